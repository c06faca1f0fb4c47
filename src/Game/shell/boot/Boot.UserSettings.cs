using System.Collections;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    /// <summary>
    /// Repairs stored or downloaded user settings before they are used: older builds could store an entry under
    /// the empty key in the "sk" and "ti" tables of "props". Settings without a "props" table are left alone,
    /// migration included; the public table is never touched.
    /// </summary>
    public static void PatchUpUserSettings(Hashtable? privateSettings, Hashtable? publicSettings)
    {
        if (privateSettings?["props"] is not Hashtable props) return;
        if (props["sk"] is Hashtable sk) sk.Remove("");
        if (props["ti"] is Hashtable ti) ti.Remove("");
        MigrateThemedStoryData(privateSettings);
    }

    // ThemedStoryTypeDataMigrator: runs Migrate when NeedsMigration says so; it lands with the themed story.
    static void MigrateThemedStoryData(Hashtable privateSettings) { }
}
