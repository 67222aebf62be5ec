using Microsoft.Extensions.Hosting;

namespace LittleLoco.ContentHost;

/// <summary>
/// A host lifetime that leaves the process's signals alone. The framework's console lifetime takes
/// Ctrl+C and SIGTERM for itself and only stops the host, so a game running the host inside it would
/// no longer end on them; whoever owns the host stops it instead.
/// </summary>
sealed class PassiveLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
