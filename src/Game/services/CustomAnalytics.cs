namespace Brambleway.Game.Services;

/// <summary>
/// Stand-in for the analytics entry until the services land: it writes each event to the log and hands it to
/// <see cref="LogEvent"/>, dropping it while no profile exists, as the real entry does.
/// </summary>
public static class CustomAnalytics
{
    private static bool _Noted;

    public static Action<string, List<string>?, bool>? LogEvent;

    public static void Log(string eventName, bool sendEventsBuffer) => Log(eventName, (List<string>?)null, sendEventsBuffer);

    public static void Log(string eventName, string parameterName, string parameterValue, bool sendEventsBuffer) =>
        Log(eventName, [parameterName, parameterValue], sendEventsBuffer);

    public static void Log(string eventName, string parameterName, string parameterValue, string parameterName2, string parameterValue2, bool sendEventsBuffer) =>
        Log(eventName, [parameterName, parameterValue, parameterName2, parameterValue2], sendEventsBuffer);

    public static void Log(string eventName, List<string>? arguments, bool sendEventsBuffer)
    {
        if (!_Noted)
        {
            _Noted = true;
            Engine.Log.Info("Not built yet: CustomAnalytics");
        }
        if (Profile.Instance is null)
            return;
        Engine.Log.Info("Analytics: " + eventName + (arguments is null ? "" : " " + string.Join(" ", arguments)));
        LogEvent?.Invoke(eventName, arguments, sendEventsBuffer);
    }
}
