/*
 * Sends one GET for the supported client versions and turns the answer into exactly one of its two
 * events.
 */
namespace Brambleway.Game.Backend;

/// <summary>The admin service's client: the client versions the backend supports.</summary>
public class AdminServiceApiProvider : ApiProviderBase
{
    public override string BaseUri => BackendSettings.BaseUrl;

    public override string ApiAccessKey => BackendSettings.AdminKey;

    public event Action<string[]>? ClientVersionsReceivedEvent;
    public event Action<string>? ClientVersionsErrorEvent;

    /// <summary>
    /// A 200 record without a list raises success with an empty array. The handlers for a failed
    /// send are taken at the call, those for a bad answer when it arrives.
    /// </summary>
    public void GetClientVersions() =>
        Get(Url("{0}/admin/version"), (code, text) => Answer(code, text, BackendJson.Read<ClientVersionsResponse>,
            versions => FireSuccessEvent(ClientVersionsReceivedEvent, versions.supportedClientVersions ?? []), () => ClientVersionsErrorEvent), ClientVersionsErrorEvent);
}
