using System.Runtime.InteropServices;
using Platform.Hosting;
using Tintweave.Tests.Storage;

namespace Tintweave.Tests.Platform;

public sealed class ExitSignalsTests
{
    [Theory]
    // The orderly end is given its few seconds, then the process goes at once.
    [InlineData(false, 143)]
    // A second signal does not wait for them; the status names the signal that ended it.
    [InlineData(true, 130)]
    public async Task aSignalAsksForTheEndAndTheProcessGoesAtOnceWhenThatTakesTooLongOrASecondComes(bool second, int status)
    {
        using var data = new TempDataRoot();
        int requests = 0;
        var exited = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var signals = new ExitSignals(() => requests++, second ? TimeSpan.FromHours(1) : TimeSpan.FromMilliseconds(100), code => exited.TrySetResult(code));

        var first = new PosixSignalContext(PosixSignal.SIGTERM);
        signals.onSignal(first, 15);
        Assert.True(first.Cancel, "the runtime does not end the process itself");
        Assert.Equal(1, requests);
        Assert.Equal(PosixSignal.SIGTERM, signals.Received);
        Assert.False(exited.Task.IsCompleted);

        if (second)
            signals.onSignal(new PosixSignalContext(PosixSignal.SIGINT), 2);
        Assert.Equal(status, await exited.Task.WaitAsync(TimeSpan.FromSeconds(60)));
        Assert.Equal(1, requests);
        Assert.Single(data.warnings, w => w.StartsWith("Exiting at once", StringComparison.Ordinal));
    }
}
