using System.Globalization;
using System.Text.Json;

namespace Brambleway.Game.Backend;

/// <summary>
/// Base of the backend's service clients: the access key, the three send forms, and how an answer becomes one
/// success or one error event. Every operation is fire-and-forget and ends in exactly one of its two events.
/// Lifecycle: wake (reads <see cref="ApiAccessKey"/> once and makes the request helper); the client lives for the run.
/// </summary>
public abstract class ApiProviderBase : SceneComponent
{
    public const string SessionHeader = "x-session";
    public const string DeviceHeader = "x-device";
    public const string UnreadableAnswer = "Unreadable answer: ";

    protected WebRequestHelper _requestHelper = new("");

    /// <summary>The service's base address, without a closing "/"; empty while no backend is configured.</summary>
    public abstract string BaseUri { get; }

    public abstract string ApiAccessKey { get; }

    protected override void Wake() => _requestHelper = new WebRequestHelper(ApiAccessKey);

    protected void Get(string url, Action<long, string>? onSuccess, Action<string>? onError) => Get(url, 0, onSuccess, onError);

    protected void Post(string url, string requestText, Action<long, string>? onSuccess, Action<string>? onError) =>
        Post(url, requestText, 0, onSuccess, onError);

    protected void Delete(string url, Action<long, string>? onSuccess, Action<string>? onError) => Delete(url, 0, onSuccess, onError);

    protected void Get(string url, int timeout, Action<long, string>? onSuccess, Action<string>? onError) =>
        Send(_requestHelper.Get(url), timeout, onSuccess, onError);

    protected void Post(string url, string requestText, int timeout, Action<long, string>? onSuccess, Action<string>? onError) =>
        Send(_requestHelper.Post(url, requestText), timeout, onSuccess, onError);

    protected void Delete(string url, int timeout, Action<long, string>? onSuccess, Action<string>? onError) =>
        Send(_requestHelper.Delete(url), timeout, onSuccess, onError);

    /// <summary>Sends a built request; with no backend address the error comes at once.</summary>
    protected void Send(WebRequest request, int timeout, Action<long, string>? onSuccess, Action<string>? onError)
    {
        request.Timeout = timeout;
        // An empty base address leaves a bare path, which would read as a file on some systems.
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            onError?.Invoke(BackendSettings.NoBackend);
            return;
        }
        StartSequence(WebRequestHelper.Send(request, onSuccess, onError));
    }

    /// <summary>Adds this device's session for the player the request names, when it holds one.</summary>
    protected static WebRequest Player(WebRequest request, string? id)
    {
        if (BackendSession.SecretFor(id) is { } secret)
            request.SetHeader(SessionHeader, secret);
        return request;
    }

    /// <summary>A URL from a format text: {0} is the base address, the arguments are percent-encoded.</summary>
    protected string Url(string format, params object?[] arguments)
    {
        var values = new object?[arguments.Length + 1];
        values[0] = BaseUri;
        for (var i = 0; i < arguments.Length; i++)
            values[i + 1] = Uri.EscapeDataString(Convert.ToString(arguments[i], CultureInfo.InvariantCulture) ?? "");
        return string.Format(CultureInfo.InvariantCulture, format, values);
    }

    /// <summary>
    /// An answer of an operation: 200 reads the body and raises the success event through <paramref name="succeed"/>;
    /// a body that cannot be read as the record, and any other status, raise the error event it has now.
    /// </summary>
    protected static void Answer<T>(long code, string text, Func<string, T?> read, Action<T> succeed, Func<Action<string>?> errorEvent)
    {
        if (code != 200)
        {
            FireErrorEvent(text, errorEvent());
            return;
        }
        T? value;
        try
        {
            value = read(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or InvalidCastException or KeyNotFoundException or OverflowException or ArgumentException)
        {
            errorEvent()?.Invoke(UnreadableAnswer + e.Message);
            return;
        }
        if (value is null)
        {
            errorEvent()?.Invoke(UnreadableAnswer + "no " + typeof(T).Name);
            return;
        }
        succeed(value);
    }

    /// <summary>An answer without content: 200 raises the success event, the body is not read.</summary>
    protected static void Answer(long code, string text, Action succeed, Func<Action<string>?> errorEvent)
    {
        if (code == 200)
            succeed();
        else
            FireErrorEvent(text, errorEvent());
    }

    /// <summary>Raises the error event with the error body's message, or with the body itself when it is no error body.</summary>
    public static void FireErrorEvent(string? responseText, Action<string>? errorEvent)
    {
        if (errorEvent is null)
            return;
        string message;
        try
        {
            message = ErrorResponseBody.FromJson(responseText ?? "") is { } body ? body.message ?? "" : responseText ?? "";
        }
        catch (JsonException)
        {
            message = responseText ?? "";
        }
        errorEvent(message);
    }

    public static void FireSuccessEvent(Action? successEvent) => successEvent?.Invoke();

    public static void FireSuccessEvent<T>(Action<T>? successEvent, T data) => successEvent?.Invoke(data);

    public static void FireSuccessEvent<T1, T2>(Action<T1, T2>? successEvent, T1 data1, T2 data2) => successEvent?.Invoke(data1, data2);

    public static void FireSuccessEvent<T1, T2, T3>(Action<T1, T2, T3>? successEvent, T1 data1, T2 data2, T3 data3) =>
        successEvent?.Invoke(data1, data2, data3);
}
