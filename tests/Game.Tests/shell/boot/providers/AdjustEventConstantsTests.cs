/*
 * Checks that AdjustEventConstants can be used as AdjustSettings with each token in its proper
 * place, and that a secret part stays out of the settings' text.
 */
using Pellmoor.Boot;
using VornikModules.AdjustIo;
using VornikModules.BuildSettings;

namespace Game.Tests.Shell.Boot.Providers;

public sealed class AdjustEventConstantsTests : EngineTest
{
    [Fact]
    public void The_attribution_settings_take_the_token_the_secret_parts_and_the_four_basic_events_in_order()
    {
        // Nothing creates the named file, so the values come from the lookup, and they are put in
        // use before the constants object is made.
        Constants.Use(BuildSettingsLoader.Load([Path.Combine(UserFolder, "missing.json")], name => name switch
        {
            "GAME_ADJUST_IO_APP_TOKEN" => "abcdefghijkl",
            "GAME_ADJUST_IO_SECRET_PART_3" => "1234567890",
            "GAME_ADJUST_IO_IAP_EVENT_TOKEN" => "iap123",
            _ => null,
        }));
        var constants = new AdjustEventConstants();

        AdjustSettings settings = constants;

        Assert.Equal(("abcdefghijkl", constants.ADJUST_IO_SECRET_ID, "1234567890", "iap123"),
            (settings.appToken, settings.appSecretId, settings.appSecret3, settings.iapToken));
        Assert.Equal(constants.ADJUST_IO_USER_IS_PAYING_EVENT_TOKEN, settings.userIsPayingToken);
        // ToString may end up in a log, so the secret part must not appear in it.
        Assert.DoesNotContain("1234567890", settings.ToString());
        Assert.Equal("<not in this game>", constants.ADJUST_IO_GATE_1_UNLOCKED_EVENT_TOKEN);
    }
}
