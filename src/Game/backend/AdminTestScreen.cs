/*
 * Connects one console button to the admin client's version query and shows the list or the error
 * that comes back.
 */
namespace Brambleway.Game.Backend;

/// <summary>The console's admin screen: the client versions the backend supports.</summary>
public class AdminTestScreen : WebServicesTestScreen
{
    private AdminServiceApiProvider? _adminApiProvider;

    public override string Title => "Admin";

    protected override void DescribeOwn(TestScreenLayout layout) =>
        layout.Button(nameof(OnGetClientVersions), "Versions", OnGetClientVersions);

    protected override void Start()
    {
        base.Start();
        // The button's handler reads this field without a null check, so Start must run first,
        // with WebServicesManager.Instance already set.
        var admin = _adminApiProvider = WebServicesManager.Instance!.AdminService;
        admin.ClientVersionsReceivedEvent += versions => ShowLines("Client Versions:", versions);
        admin.ClientVersionsErrorEvent += HandleError;
    }

    public void OnGetClientVersions() => _adminApiProvider!.GetClientVersions();
}
