using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Http;

namespace Brambleway.Server.Http;

/// <summary>Reading request bodies and writing answers, with the field names the game's records use.</summary>
public static class Json
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        NumberHandling = JsonNumberHandling.Strict,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The body as <typeparamref name="T"/>; 400 when it is not JSON of that shape.</summary>
    public static async Task<T> ReadAsync<T>(HttpContext context) where T : class
    {
        try
        {
            return await JsonSerializer.DeserializeAsync<T>(context.Request.Body, Options, context.RequestAborted)
                ?? throw ApiException.BadRequest("The body is JSON null");
        }
        catch (JsonException e)
        {
            throw ApiException.BadRequest("The body is not valid JSON for this request: " + Short(e.Message));
        }
    }

    /// <summary>The body as a JSON object; 400 when it is anything else.</summary>
    public static async Task<JsonElement> ReadObjectAsync(HttpContext context)
    {
        JsonDocument document;
        try
        {
            document = await JsonDocument.ParseAsync(context.Request.Body, default, context.RequestAborted);
        }
        catch (JsonException e)
        {
            throw ApiException.BadRequest("The body is not valid JSON: " + Short(e.Message));
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw ApiException.BadRequest("The body must be a JSON object");
            return document.RootElement.Clone();
        }
    }

    public static Task WriteAsync<T>(HttpContext context, T value, int status = 200)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        return JsonSerializer.SerializeAsync(context.Response.Body, value, Options, context.RequestAborted);
    }

    /// <summary>An answer without content: status 200 and an empty object.</summary>
    public static Task WriteEmptyAsync(HttpContext context) => WriteAsync(context, new { });

    public static Task WriteErrorAsync(HttpContext context, int status, string message) =>
        WriteAsync(context, new ErrorBody(ApiException.CodeFor(status), message), status);

    // The parser's text names the position; the rest (paths of our own types) is of no use to a caller.
    private static string Short(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}

/// <summary>The error body of every failed request.</summary>
public sealed record ErrorBody(string ErrorCode, string Message);
