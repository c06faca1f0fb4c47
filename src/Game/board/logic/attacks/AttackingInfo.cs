namespace Match3.Logic;

/// <summary>
/// A started attacker waiting to be expanded: its start time, whether a hit started it, and the attacker whose
/// expansion hit it (none for a tap, an automatic start or a booster).
/// </summary>
public readonly record struct AttackingInfo(float Time, bool FromHit, Attacker? Attacker);
