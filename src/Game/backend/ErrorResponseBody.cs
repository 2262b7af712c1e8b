namespace Brambleway.Game.Backend;

/// <summary>The backend's error body.</summary>
public class ErrorResponseBody
{
    public string? errorCode;
    public string? message;

    /// <summary>The record read from the text; throws <see cref="System.Text.Json.JsonException"/> when it is not one.</summary>
    public static ErrorResponseBody? FromJson(string json) => BackendJson.Read<ErrorResponseBody>(json);
}
