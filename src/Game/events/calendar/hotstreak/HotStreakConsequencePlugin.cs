/*
 * Tells the quit flow whether leaving the level costs the player a tier, and supplies the display
 * and the analytics text for it. The answers are read from the progression on each call, so they
 * follow the streak as it stands then.
 */
using System.Globalization;
using System.Text;
using Vornik;
using VornikModules.PlayLevel.Consequences;
using VornikModules.TesselGame.HotStreakTessel.Model;
using VornikModules.TesselGame.HotStreakTessel.TemplateAssets;

namespace VornikModules.TesselGame.HotStreakTessel.Controllers;

/// <summary>Warns a player who stands in a tier that giving the level up loses the streak's bonuses.</summary>
public sealed class HotStreakConsequencePlugin(IHotStreakProgression progression, InventoryManager inventoryManager, IAssetModel assets)
    : IQuitConsequencesPlugin
{
    public bool WillShowConsequence() => progression.IsHotStreakActive && progression.CurrentTierIndex >= 0;

    public IQuitConsequencesDisplay CreateConsequencesDisplay()
    {
        var display = assets.CreateHotStreakConsequenceDisplay();
        // Done before the display is handed over, since its Show relies on what Initialize stores.
        display.Initialize(inventoryManager, progression);
        return display;
    }

    public string GetConsequenceInfoForAnalytics()
    {
        if (!WillShowConsequence()) return "";
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Progress: {progression.Progress} | Current Tier: {progression.CurrentTierIndex} | Items:");
        var bonuses = progression.CurrentTierBonus;
        for (int i = 0; i < bonuses.Count; i++)
        {
            // Two bonuses A and B, with amounts 1 and 2, add " 0: A (Amount = 1), 1: B (Amount =
            // 2)"; the last one gets no comma.
            text.Append(CultureInfo.InvariantCulture, $" {i}: {bonuses[i].ItemId} (Amount = {bonuses[i].Amount})");
            if (i < bonuses.Count - 1) text.Append(',');
        }
        return text.ToString();
    }
}
