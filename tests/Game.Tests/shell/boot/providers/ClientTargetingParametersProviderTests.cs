/*
 * Checks how the major OS version is cut out of a version text: "Android OS 12 / API-31" gives
 * "12", and text without digits comes back whole.
 */
using Pellmoor.Boot;

namespace Game.Tests.Shell.Boot.Providers;

public sealed class ClientTargetingParametersProviderTests
{
    [Theory]
    [InlineData("9.0.1", "9")]
    [InlineData("Android OS 12 / API-31", "12")]
    [InlineData("Pie", "Pie")]
    [InlineData("", "")]
    public void The_major_version_is_the_first_run_of_digits_or_the_whole_text(string version, string major) =>
        Assert.Equal(major, new ClientTargetingParametersProvider(null!, null!, () => version).GetOsMajorVersion());
}
