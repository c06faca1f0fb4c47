/*
 * Feeds `DeviceCapabilities` power supply folders and cpuinfo text made by the tests, so battery
 * and processor readings do not depend on the machine. The last test reads the live properties and
 * therefore compares with `Environment` or a lower bound where the value varies.
 */
namespace Engine.Tests.App;

public class DeviceCapabilitiesTests : EngineTest
{
    /// <summary>
    /// Writes one supply in the layout of Linux's power supply folder, each value ending in a
    /// newline that the reader must cope with. A null capacity leaves that file out. It returns the
    /// parent folder, so repeated calls add supplies side by side.
    /// </summary>
    string Supply(string name, string type, string? capacity)
    {
        var folder = Path.Combine(UserFolder, "power", name);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "type"), type + "\n");
        if (capacity != null) File.WriteAllText(Path.Combine(folder, "capacity"), capacity + "\n");
        return Path.GetDirectoryName(folder)!;
    }

    [Fact]
    public void The_battery_is_the_first_power_supply_of_type_battery_as_a_fraction_and_minus_one_without_one()
    {
        // The mains supply also has a capacity, so only its type can rule it out; 57 percent then
        // reads as 0.57.
        Supply("AC", "Mains", "100");
        var folder = Supply("BAT0", "Battery", "57");

        Assert.Equal(0.57f, DeviceCapabilities.ReadBatteryLevel(folder));
        Assert.Equal(-1f, DeviceCapabilities.ReadBatteryLevel(Path.Combine(UserFolder, "none")));
    }

    [Theory]
    [InlineData("Battery", "full")]
    [InlineData("Mains", "80")]
    public void A_supply_that_is_no_battery_or_gives_no_number_is_unknown(string type, string capacity) =>
        Assert.Equal(-1f, DeviceCapabilities.ReadBatteryLevel(Supply("X", type, capacity)));

    [Fact]
    public void The_processor_comes_from_the_first_model_name_and_frequency_of_the_cpuinfo_text()
    {
        // The first processor's values win over the second's, and 2593.906 MHz is cut to 2593, not
        // rounded to 2594. Text with neither entry gives an empty name and 0.
        const string text = "processor\t: 0\nmodel name\t: Tiny Core @ 2.60GHz\ncpu MHz\t\t: 2593.906\n\nprocessor\t: 1\nmodel name\t: Other\ncpu MHz\t\t: 100\n";

        Assert.Equal(("Tiny Core @ 2.60GHz", 2593), DeviceCapabilities.ParseCpuInfo(text));
        Assert.Equal(("", 0), DeviceCapabilities.ParseCpuInfo("Hardware\t: Qualcomm\n"));
    }

    [Fact]
    public void Without_a_renderer_the_values_are_those_of_the_headless_engine()
    {
        Assert.Equal(("Headless", 0, Environment.ProcessorCount), (DeviceCapabilities.GraphicsDeviceName, DeviceCapabilities.GraphicsMemorySize, DeviceCapabilities.ProcessorCount));
        Assert.Equal(Texture2D.MaxSize, DeviceCapabilities.MaxTextureSize);
        Assert.True(DeviceCapabilities.SystemMemorySize > 0);
    }
}
