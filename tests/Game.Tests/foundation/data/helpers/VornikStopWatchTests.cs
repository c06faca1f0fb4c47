using System.Globalization;
using Engine;

namespace Game.Tests.foundation.data.helpers;

public class VornikStopWatchTests : EngineTest
{
    [Fact]
    public void Ending_a_stop_watch_logs_its_name_and_the_elapsed_milliseconds()
    {
        var lines = new List<string>();
        EngineLog.MessageLogged += (kind, message, _) => { if (kind == LogKind.Info) lines.Add(message); };

        var watch = VornikStopWatch.StartNew("load map");
        Assert.Equal("StopWatch: load map", watch.name);
        watch.End();

        var line = Assert.Single(lines);
        Assert.StartsWith("StopWatch: load map ", line);
        Assert.True(double.TryParse(line["StopWatch: load map ".Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms) && ms >= 0);
    }
}
