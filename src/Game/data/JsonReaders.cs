using System.Text.Json;

namespace Brambleway.Game.Data;

/// <summary>
/// The first read of each kind of JSON record builds its contract by reflection and compiles its code, tens of
/// milliseconds for the ones the start-up reads on the main thread (services settings, achievements, text tables,
/// locations). Workers read an empty record of each at launch, while the main thread opens the
/// window or checks the content, so the real reads find their contracts made. An empty record reads no file, logs
/// nothing and leaves no state behind but the serializer's own caches.
/// </summary>
public static class JsonReaders
{
    public static void Prepare()
    {
        Start(static () => JsonSerializer.Deserialize<Dictionary<string, string>>("{}"));
        Start(Services.GameServices.Internal.GameServicesData.PrepareReader);
        Start(Localization.PrepareReader);
        Start(Gameplay.LocationScenes.PrepareReader);
    }

    private static void Start(Action read) => ThreadPool.UnsafeQueueUserWorkItem(static r =>
    {
        try
        {
            r();
        }
        catch (Exception)
        {
            // Only a head start: the real read meets any fault itself, on its own thread.
        }
    }, read, preferLocal: false);
}
