namespace Engine;

/// <summary>A behaviour that draws with the immediate-mode GUI; it adds itself to <see cref="ImmediateGui"/> while enabled.</summary>
public interface IImmediateGui
{
    /// <summary>Called for every GUI event; <see cref="ImmediateGui.Current"/> says which.</summary>
    void OnGUI();
}
