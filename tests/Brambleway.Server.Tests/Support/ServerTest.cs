namespace Brambleway.Server.Tests.Support;

/// <summary>
/// A test class with its own server in this process, on a free loopback port and an empty database of the kind
/// the derived class names. A PostgreSQL class is skipped (never passed) without a cluster.
/// </summary>
public abstract class ServerTest(StoreKind kind) : IAsyncLifetime
{
    private TestStore? _Store;
    private BramblewayServer? _Server;
    private Api? _Api;

    protected TestStore TestStore => _Store ?? throw new InvalidOperationException("not started");

    protected BramblewayServer Server => _Server ?? throw new InvalidOperationException("not started");

    protected Api Api => _Api ?? throw new InvalidOperationException("not started");

    /// <summary>Changes the settings the server starts with.</summary>
    protected virtual ServerSettings Configure(ServerSettings settings) => settings;

    public async Task InitializeAsync()
    {
        _Store = await TestStore.CreateAsync(kind);
        _Server = await BramblewayServer.StartAsync(_Store.Settings(Configure));
        _Api = new Api(_Server.BaseAddress);
    }

    /// <summary>Stops this test's server and starts it again on the same store (and the same settings).</summary>
    protected async Task RestartAsync()
    {
        _Api?.Dispose();
        await _Server!.DisposeAsync();
        _Server = await BramblewayServer.StartAsync(TestStore.Settings(Configure));
        _Api = new Api(_Server.BaseAddress);
    }

    public async Task DisposeAsync()
    {
        _Api?.Dispose();
        if (_Server is not null)
            await _Server.DisposeAsync();
        if (_Store is not null)
            await _Store.DisposeAsync();
    }
}
