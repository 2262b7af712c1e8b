using System.Collections;
using System.Net.Http.Headers;
using System.Text;
using System.Text.RegularExpressions;

namespace Brambleway.Game.Backend;

/// <summary>
/// Builds backend requests with their two headers and runs one to its end in a waiting sequence. The HTTP exchange
/// runs off the main thread; the sequence reports its end on the main thread, exactly once.
/// </summary>
public sealed partial class WebRequestHelper
{
    public const string ApiKeyHeader = "x-api-key";
    public const string SegmentHeader = "x-ab-segment";
    private const int MaxAnswerBytes = 16 * 1024 * 1024;

    private readonly string _apiKey;

    public WebRequestHelper(string? apiKey) => _apiKey = apiKey ?? "";

    /// <summary>The HTTP client every request goes through (tests put a fake handler behind it).</summary>
    public static HttpClient Transport { get; set; } = NewTransport(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) });

    public static HttpClient NewTransport(HttpMessageHandler handler) =>
        new(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxAnswerBytes };

    public WebRequest Get(string url) => Build("GET", url, null);

    public WebRequest Delete(string url) => Build("DELETE", url, null);

    public WebRequest Post(string url, string requestText) => Build("POST", url, requestText);

    /// <summary>
    /// Sends the request and reports its end: a failure below HTTP (also the timeout) to <paramref name="onError"/>,
    /// any answer, whatever its status, to <paramref name="onSuccess"/> with the status and the body text.
    /// </summary>
    public static IEnumerator Send(WebRequest request, Action<long, string>? onSuccess, Action<string>? onError)
    {
        var exchange = Exchange(request);
        yield return Wait.Until(() => exchange.IsCompleted);
        var (status, text, error) = exchange.IsCompletedSuccessfully ? exchange.GetAwaiter().GetResult() : (0L, "", "The request did not complete");
        if (error is not null)
        {
            if (WebServicesManager.LogEnabled)
                Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Error sending request to {0}: {1}", request.Url, error));
            onError?.Invoke(error);
            yield break;
        }
        if (WebServicesManager.LogEnabled)
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Received response from {0} with code {1} and data {2}", request.Url, status, Redact(text)));
        onSuccess?.Invoke(status, text);
    }

    /// <summary>The text with the values of "token" and "session" replaced, so no log line shows a credential.</summary>
    public static string Redact(string? text) => text is null ? "" : SecretValue().Replace(text, "$1\"<hidden>\"");

    private WebRequest Build(string method, string url, string? body)
    {
        var request = new WebRequest(method, url, body);
        request.SetHeader(ApiKeyHeader, _apiKey);
        request.SetHeader(SegmentHeader, WebServicesManager.Segment ?? "");
        if (WebServicesManager.LogEnabled)
        {
            Log.Info(body is null
                ? "Sending " + method + " request to " + url
                : "Sending POST request to " + url + " with data " + Redact(body));
        }
        return request;
    }

    private static Task<(long Status, string Text, string? Error)> Exchange(WebRequest request)
    {
        var seconds = request.Timeout > 0 ? request.Timeout : BackendSettings.TimeoutSeconds;
        var client = Transport;
        return Task.Run(async () =>
        {
            using var cancel = seconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(seconds)) : new CancellationTokenSource();
            try
            {
                using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
                foreach (var (name, value) in request.Headers)
                    message.Headers.TryAddWithoutValidation(name, value);
                if (request.Body is not null)
                {
                    message.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(request.Body));
                    message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
                }
                using var answer = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead, cancel.Token).ConfigureAwait(false);
                var text = await answer.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
                return ((long)answer.StatusCode, text, (string?)null);
            }
            catch (OperationCanceledException) when (cancel.IsCancellationRequested)
            {
                return (0L, "", "Request timed out after " + seconds + " s");
            }
            catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException or UriFormatException)
            {
                return (0L, "", e.Message);
            }
        });
    }

    [GeneratedRegex("(\"(?:token|session)\"\\s*:\\s*)\"(?:[^\"\\\\]|\\\\.)*\"", RegexOptions.IgnoreCase)]
    private static partial Regex SecretValue();
}
