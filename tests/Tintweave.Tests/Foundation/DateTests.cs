/*
 * Checks that Util.saveDate keeps a date in the secure store as the decimal text of
 * DateTime.ToBinary, and that Util.getDate answers DateTime.MaxValue when no usable date is
 * stored.
 */
using tintweave.core.foundation;
using System.Globalization;
using Tintweave.Tests.Storage;

namespace Tintweave.Tests.Foundation;

public sealed class DateTests : IDisposable
{
    private readonly TempDataRoot data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Unspecified)]
    public void aSavedDateReadsBackAsTheSameInstant(DateTimeKind kind)
    {
        // The extra 6789 ticks are less than one millisecond, so a stored form that stopped at
        // milliseconds would fail the Ticks check.
        var date = new DateTime(2024, 3, 9, 17, 45, 12, 345, kind).AddTicks(6789);
        Util.saveDate(date, "LAST_PROMPT_DATE");
        var read = Util.getDate("LAST_PROMPT_DATE");
        Assert.Equal(kind, read.Kind);
        Assert.Equal(date.Ticks, read.Ticks);
        Assert.Equal(date.ToBinary().ToString(CultureInfo.InvariantCulture), PreferenceStores.secure.getString("LAST_PROMPT_DATE"));
    }

    /// <summary>
    /// A null or empty value is normal and stays silent, while unreadable text warns. The run of
    /// nines overflows a long; the last number fits in one, but DateTime.FromBinary rejects its
    /// ticks.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("yesterday", true)]
    [InlineData("99999999999999999999", true)]
    [InlineData("4611686018427387903", true)]   // ticks beyond the largest date
    public void aMissingEmptyOrBadDateReadsAsNever(string? stored, bool warned)
    {
        if (stored != null)
            PreferenceStores.secure.setString("LAST_PROMPT_DATE", stored);
        Assert.Equal(DateTime.MaxValue, Util.getDate("LAST_PROMPT_DATE"));
        Assert.Equal(warned, data.coreLog.Any(l => l.level == GameLogLevel.Warning));
    }
}
