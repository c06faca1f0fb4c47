/*
 * Gathers the attribution identifiers in one object that serves two kinds of reader. Code that
 * reports events reads single tokens through the three interfaces, while code that sets up
 * attribution takes the whole object and lets it convert to AdjustSettings. The properties hold no
 * state: apart from one fixed text, a read goes straight to Constants, so a value is changed there
 * and not here.
 */
using VornikModules.AdjustIo;
using VornikModules.BuildSettings;

namespace Pellmoor.Boot;

/// <summary>
/// The attribution identifiers of this build, read from the build settings. The app secret is handed on as
/// its id and four parts and never joined into one value.
/// </summary>
public sealed class AdjustEventConstants : IAdjustBasicEvents, IAdjustProgressionEvents, IAdjustInventoryEvents
{
    public string ADJUST_IO_APP_TOKEN => Constants.ADJUST_IO_APP_TOKEN;
    public string ADJUST_IO_SECRET_ID => Constants.ADJUST_IO_SECRET_ID;
    public string ADJUST_IO_SECRET_PART_1 => Constants.ADJUST_IO_SECRET_PART_1;
    public string ADJUST_IO_SECRET_PART_2 => Constants.ADJUST_IO_SECRET_PART_2;
    public string ADJUST_IO_SECRET_PART_3 => Constants.ADJUST_IO_SECRET_PART_3;
    public string ADJUST_IO_SECRET_PART_4 => Constants.ADJUST_IO_SECRET_PART_4;
    public string ADJUST_IO_USER_REGISTERED_EVENT_TOKEN => Constants.ADJUST_IO_USER_REGISTERED_EVENT_TOKEN;
    public string ADJUST_IO_USER_CHEATED_EVENT_TOKEN => Constants.ADJUST_IO_USER_CHEATED_EVENT_TOKEN;
    public string ADJUST_IO_IAP_EVENT_TOKEN => Constants.ADJUST_IO_IAP_EVENT_TOKEN;
    public string ADJUST_IO_USER_IS_PAYING_EVENT_TOKEN => Constants.ADJUST_IO_USER_IS_PAYING_EVENT_TOKEN;
    /// <summary>
    /// From here down the tokens are left out of the conversion to AdjustSettings, so a reader of
    /// them needs this object itself.
    /// </summary>
    public string ADJUST_IO_LEVEL_3_COMPLETED_EVENT_TOKEN => Constants.ADJUST_IO_LEVEL_3_COMPLETED_EVENT_TOKEN;
    public string ADJUST_IO_LEVEL_5_COMPLETED_EVENT_TOKEN => Constants.ADJUST_IO_LEVEL_5_COMPLETED_EVENT_TOKEN;
    public string ADJUST_IO_LEVEL_7_COMPLETED_EVENT_TOKEN => Constants.ADJUST_IO_LEVEL_7_COMPLETED_EVENT_TOKEN;
    public string ADJUST_IO_LEVEL_10_COMPLETED_EVENT_TOKEN => Constants.ADJUST_IO_LEVEL_10_COMPLETED_EVENT_TOKEN;
    public string ADJUST_IO_LEVEL_20_COMPLETED_EVENT_TOKEN => Constants.ADJUST_IO_LEVEL_20_COMPLETED_EVENT_TOKEN;
    public string ADJUST_IO_LEVEL_30_COMPLETED_EVENT_TOKEN => Constants.ADJUST_IO_LEVEL_30_COMPLETED_EVENT_TOKEN;
    public string ADJUST_IO_LEVEL_40_COMPLETED_EVENT_TOKEN => Constants.ADJUST_IO_LEVEL_40_COMPLETED_EVENT_TOKEN;
    public string ADJUST_IO_DAY_1_COMPLETED => Constants.ADJUST_IO_DAY_1_COMPLETED;
    public string ADJUST_IO_DAY_2_COMPLETED => Constants.ADJUST_IO_DAY_2_COMPLETED;
    public string ADJUST_IO_DAY_3_COMPLETED => Constants.ADJUST_IO_DAY_3_COMPLETED;
    public string ADJUST_IO_DAY_4_COMPLETED => Constants.ADJUST_IO_DAY_4_COMPLETED;
    public string ADJUST_IO_COINS_USED_EVENT_TOKEN => Constants.ADJUST_IO_COINS_USED_EVENT_TOKEN;
    public string ADJUST_IO_MISSION_STARTED_EVENT_TOKEN => Constants.ADJUST_IO_MISSION_STARTED_EVENT_TOKEN;
    public string ADJUST_IO_TIMED_TASK_1_COMPLETED => Constants.ADJUST_IO_TIMED_TASK_1_COMPLETED;
    public string ADJUST_IO_TIMED_TASK_2_COMPLETED => Constants.ADJUST_IO_TIMED_TASK_2_COMPLETED;
    /// <summary>
    /// A fixed, non-empty text in place of a build setting, because this game has no such gate; it
    /// is not passed to AdjustSettings either.
    /// </summary>
    public string ADJUST_IO_GATE_1_UNLOCKED_EVENT_TOKEN => "<not in this game>";

    /// <summary>
    /// Being implicit, this runs wherever an AdjustEventConstants is given and an AdjustSettings is
    /// expected, with no cast to show it; a null source throws here.
    /// </summary>
    public static implicit operator AdjustSettings(AdjustEventConstants constants)
    {
        ArgumentNullException.ThrowIfNull(constants);
        // The ten arguments are all strings matched by position, so two swapped ones would still
        // compile: app token, secret id, parts 1 to 4, then the registered, cheated, purchase and
        // paying tokens.
        return new AdjustSettings(constants.ADJUST_IO_APP_TOKEN, constants.ADJUST_IO_SECRET_ID,
            constants.ADJUST_IO_SECRET_PART_1, constants.ADJUST_IO_SECRET_PART_2, constants.ADJUST_IO_SECRET_PART_3, constants.ADJUST_IO_SECRET_PART_4,
            constants.ADJUST_IO_USER_REGISTERED_EVENT_TOKEN, constants.ADJUST_IO_USER_CHEATED_EVENT_TOKEN,
            constants.ADJUST_IO_IAP_EVENT_TOKEN, constants.ADJUST_IO_USER_IS_PAYING_EVENT_TOKEN);
    }
}
