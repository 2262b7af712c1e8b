/*
 * Brings up the web server and its storage as one object and takes them down again. StartAsync
 * prepares the dialect and store, has Build assemble the pipeline and routes, then starts
 * listening and returns a server that is already running. A request passes ErrorsAsync, the filler
 * for empty error answers, KeyCheck and the rate limiter before its route handler. Refusals
 * further in are thrown as ApiException, and ErrorsAsync turns them into JSON on the way back out.
 * The caller ends with DisposeAsync, which releases the dialect too.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Threading.RateLimiting;
using Brambleway.Server.Accounts;
using Brambleway.Server.Http;
using Brambleway.Server.Routes;
using Brambleway.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brambleway.Server;

/// <summary>The project's backend: the five services over one store, started in this process.</summary>
public sealed class BramblewayServer : IAsyncDisposable
{
    /// <summary>
    /// 1 &lt;&lt; 20 is 1,048,576 bytes. Kestrel's limit and the check in ErrorsAsync share this
    /// value, but both error messages there spell out "1 MiB", so a new limit needs new texts too.
    /// </summary>
    public const int MaxBodyBytes = 1 << 20;
    public const string ApiKeyHeader = "x-api-key";

    private readonly WebApplication _App;
    private readonly Dialect _Dialect;

    private BramblewayServer(WebApplication app, Dialect dialect, Store store, string baseAddress)
    {
        _App = app;
        _Dialect = dialect;
        Store = store;
        BaseAddress = baseAddress;
    }

    /// <summary>"http://HOST:PORT", the address the server listens on.</summary>
    public string BaseAddress { get; }

    public Store Store { get; }

    public static async Task<BramblewayServer> StartAsync(ServerSettings settings, CancellationToken cancel = default)
    {
        var dialect = Dialect.For(settings);
        try
        {
            var store = new Store(dialect, settings.Clock);
            await store.InitializeAsync(settings.SeedFile, cancel);
            var app = Build(settings, store);
            await app.StartAsync(cancel);
            // Read after the start, since a port of 0 is replaced by the real one when the socket
            // is bound.
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
                .Addresses.First();
            var server = new BramblewayServer(app, dialect, store, address.Replace("[::]", "localhost", StringComparison.Ordinal));
            if (settings.Log)
            {
                Console.WriteLine("Brambleway server: tables in " + dialect.Describe);
                if (!IPAddress.IsLoopback(settings.Host))
                    Console.WriteLine("Brambleway server: listening beyond loopback, stand-in sign-in tokens are refused; only guest accounts are made");
            }
            return server;
        }
        catch
        {
            // The caller has no server object to dispose yet, so the dialect is released here
            // before the failure goes on.
            await dialect.DisposeAsync();
            throw;
        }
    }

    public Task WaitForShutdownAsync() => _App.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        // Request handlers use the store, which works over the dialect, so the app is stopped
        // before the dialect goes.
        await _App.StopAsync();
        await _App.DisposeAsync();
        await _Dialect.DisposeAsync();
    }

    private static WebApplication Build(ServerSettings settings, Store store)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        if (settings.Log)
        {
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
            // Request lines stay out of the log: the server's own lines say what matters.
            builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        }
        builder.WebHost.ConfigureKestrel(o =>
        {
            o.Limits.MaxRequestBodySize = MaxBodyBytes;
            o.AddServerHeader = false;
            o.Listen(settings.Host, settings.Port);
        });
        builder.Services.AddRateLimiter(o =>
        {
            o.RejectionStatusCode = 429;
            o.OnRejected = (c, _) => new ValueTask(Json.WriteErrorAsync(c.HttpContext, 429, "Too many sign-ins from this address; try again in a minute"));
            // Counts per remote address; requests without one share the "" partition. With
            // AuthPerMinute at 10, the eleventh request inside a window gets 429 at once, as
            // QueueLimit 0 lets nothing wait. Zero or less turns the limit off.
            o.AddPolicy(UserRoutes.AuthRateLimit, context => settings.AuthPerMinute <= 0
                ? RateLimitPartition.GetNoLimiter("all")
                : RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "",
                    _ => new FixedWindowRateLimiterOptions { PermitLimit = settings.AuthPerMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 }));
        });

        var app = builder.Build();
        // Order matters: ErrorsAsync has to be outermost, because KeyCheck and the handlers report
        // refusals by throwing. KeyCheck comes before the limiter, so a request it refuses uses up
        // no sign-in permit.
        app.Use(ErrorsAsync);
        // Fills in error answers that have a status and no body, such as the 404 for an unmatched
        // path; one that has begun or has a length is left as it is.
        app.UseStatusCodePages(context => context.HttpContext.Response.HasStarted || context.HttpContext.Response.ContentLength > 0
            ? Task.CompletedTask
            : Json.WriteErrorAsync(context.HttpContext, context.HttpContext.Response.StatusCode, ReasonFor(context.HttpContext.Response.StatusCode)));
        app.Use(KeyCheck(settings));
        app.UseRateLimiter();

        var sessions = new Sessions(store);
        new UserRoutes(store, sessions, new SocialTokens(IPAddress.IsLoopback(settings.Host))).Map(app);
        new ShopRoutes(store, sessions).Map(app);
        new StatisticRoutes(store, sessions, settings.AdminKey).Map(app);
        new LobbyRoutes(store, sessions).Map(app);
        return app;
    }

    /// <summary>Every failure answers the error body; nothing of the server's insides (no stack trace) goes out.</summary>
    private static async Task ErrorsAsync(HttpContext context, Func<Task> next)
    {
        try
        {
            // Refuses early by the declared length. A chunked body has no ContentLength, so the
            // comparison with null is false, and Kestrel's limit stops it during reading with a
            // BadHttpRequestException of status 413.
            if (context.Request.ContentLength > MaxBodyBytes)
                throw new ApiException(413, "The body is larger than 1 MiB");
            await next();
        }
        catch (ApiException e) when (!context.Response.HasStarted)
        {
            await Json.WriteErrorAsync(context, e.Status, e.Message);
        }
        catch (BadHttpRequestException e) when (!context.Response.HasStarted)
        {
            await Json.WriteErrorAsync(context, e.StatusCode, e.StatusCode == 413 ? "The body is larger than 1 MiB" : "The request could not be read");
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The caller went away; there is nobody to answer.
        }
        catch (Exception e) when (!context.Response.HasStarted)
        {
            context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Brambleway.Server")
                .LogError("{Method} {Path} failed: {Type}: {Message}", context.Request.Method, context.Request.Path, e.GetType().Name, e.Message);
            await Json.WriteErrorAsync(context, 500, "The server failed to answer this request");
        }
    }

    /// <summary>A service whose key the operator set answers only requests that carry it.</summary>
    private static Func<HttpContext, Func<Task>, Task> KeyCheck(ServerSettings settings)
    {
        // Hashed once while the pipeline is built, so a changed key needs a restart. The digests
        // are all 32 bytes long, which suits FixedTimeEquals: it returns at once when lengths
        // differ, and comparing raw keys would show that.
        var hashes = settings.ServiceKeys.ToDictionary(k => k.Key, k => SHA256.HashData(Encoding.UTF8.GetBytes(k.Value)));
        return (context, next) =>
        {
            var path = context.Request.Path.Value ?? "";
            var service = path.Split('/', 3, StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            if (hashes.TryGetValue(service, out var expected))
            {
                var given = SHA256.HashData(Encoding.UTF8.GetBytes(context.Request.Headers[ApiKeyHeader].ToString()));
                if (!CryptographicOperations.FixedTimeEquals(given, expected))
                    throw ApiException.Forbidden("The access key (x-api-key) is missing or wrong");
            }
            return next();
        };
    }

    private static string ReasonFor(int status) => status switch
    {
        404 => "No such route",
        405 => "This route does not take that method",
        _ => Microsoft.AspNetCore.WebUtilities.ReasonPhrases.GetReasonPhrase(status),
    };
}
