namespace LocalServices.Tests;

/// <summary>A fresh service per test, and the game's telemetry side talking to it.</summary>
public abstract class TelemetryTest : IAsyncLifetime
{
    protected ServiceFixture Service { get; private set; } = null!;
    protected TelemetryCaller Game { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Service = await ServiceFixture.StartAsync();
        Game = new TelemetryCaller(Service);
    }

    public async Task DisposeAsync() => await Service.DisposeAsync();
}
