using tintweave.core;
using tintweave.core.attempts;
using tintweave.core.catalogue;
using tintweave.core.statistics;
using Platform.Storage;

namespace Tintweave.Tests.Storage;

public sealed class StoreMemoryTests : IDisposable
{
    private readonly TempDataRoot data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void theStoreHoldsNoMoreEntriesAfterFourHundredLevelsThanAfterOneHundred()
    {
        var catalogue = new TWLevelManager();
        catalogue.awake();
        var statistics = new StatisticsManager();
        statistics.awake();
        var held = new Dictionary<int, int>();
        // The first levels again and again: what a level keeps for good is all there by level 100, and each new attempt adds a snapshot.
        for (int played = 1; played <= 400; played++)
        {
            catalogue.currentLevelIndex = played % 20;
            var info = catalogue.getCurrentLevelCreationInfo(true)!;
            var level = info.createLevel();
            catalogue.markCurrentLevelCompleted();
            statistics.mergeAndSaveCurrentGameStatistics(new CurrentGameStatistics(info.levelID!)
            {
                totalSecondsInCurrentGame = 12.5,
                numberOfMovesIncludingUndo = 6,
                numberOfMovesExcludingUndo = 5,
                isCompletedSuccessfully = true,
            });
            Assert.NotNull(LevelAttemptInfo.saveAttemptInfo(level));
            if (played is 100 or 400)
                held[played] = PreferenceStore.shared.entriesInMemory;
        }
        // Each level's snapshot is a dozen entries or more: they would be thousands.
        Assert.InRange(held[400] - held[100], 0, 20);
        data.relaunch();
        Assert.Equal(400, LevelAttemptInfo.getLastAttemptNumberForLevel(catalogue.getCurrentLevelCreationInfo(true)!.levelID!) * 20);
    }
}
