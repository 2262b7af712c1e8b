using System.Net;
using System.Text;
using Brambleway.Engine;
using Brambleway.Game.Backend;

namespace Brambleway.Tests.Backend;

/// <summary>
/// A backend behind a fake HTTP handler: every request is recorded and answered by <see cref="Answer"/> (a status
/// and a body), on the thread pool as a real exchange is. Installed as the request layer's transport while alive.
/// </summary>
public sealed class FakeBackend : IDisposable
{
    public const string Base = "https://backend.test/prod";

    private readonly HttpClient _OldTransport = WebRequestHelper.Transport;
    private readonly object _Lock = new();
    private readonly List<Sent> _Requests = [];

    public FakeBackend()
    {
        WebRequestHelper.Transport = WebRequestHelper.NewTransport(new Handler(this));
        BackendSettings.BaseUrl = Base;
    }

    /// <summary>Answers a request; null holds it until its timeout, an exception fails it below HTTP.</summary>
    public Func<Sent, (int Status, string Body)?> Answer { get; set; } = _ => (200, "{}");

    public IReadOnlyList<Sent> Requests
    {
        get
        {
            lock (_Lock)
                return [.. _Requests];
        }
    }

    public void Dispose()
    {
        WebRequestHelper.Transport = _OldTransport;
        BackendSettings.Reset();
    }

    /// <summary>One request as the backend saw it.</summary>
    public sealed record Sent(string Method, string Url, IReadOnlyDictionary<string, string> Headers, string? ContentType, string? Body)
    {
        public string Path => new Uri(Url).PathAndQuery;

        public string? Header(string name) => Headers.TryGetValue(name, out var v) ? v : null;
    }

    private sealed class Handler(FakeBackend backend) : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var headers = request.Headers.ToDictionary(h => h.Key, h => string.Join(",", h.Value), StringComparer.OrdinalIgnoreCase);
            var body = request.Content is null ? null : await request.Content.ReadAsStringAsync(cancellationToken);
            var sent = new Sent(request.Method.Method, request.RequestUri!.ToString(), headers, request.Content?.Headers.ContentType?.ToString(), body);
            lock (backend._Lock)
                backend._Requests.Add(sent);
            var answer = backend.Answer(sent);
            if (answer is not { } a)
            {
                await Task.Delay(Timeout.Infinite, cancellationToken);
                throw new InvalidOperationException("unreachable");
            }
            return new HttpResponseMessage((HttpStatusCode)a.Status) { Content = new StringContent(a.Body, Encoding.UTF8) };
        }
    }
}

/// <summary>Steps frames until a condition holds, letting real time pass for answers that come from another thread.</summary>
public static class RealTime
{
    public static void StepUntil(Action step, Func<bool> condition, double seconds = 10)
    {
        var end = Environment.TickCount64 + (long)(seconds * 1000);
        while (!condition())
        {
            Assert.True(Environment.TickCount64 < end, $"Condition not met within {seconds} s");
            step();
            Thread.Sleep(2);
        }
    }

    /// <summary>Steps frames for a while of real time.</summary>
    public static void StepFor(Action step, double seconds)
    {
        var end = Environment.TickCount64 + (long)(seconds * 1000);
        while (Environment.TickCount64 < end)
        {
            step();
            Thread.Sleep(2);
        }
    }
}
