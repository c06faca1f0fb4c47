using Engine;

/// <summary>Test scene marker of the result screen; it does nothing by itself.</summary>
public sealed class TestResultScreen : Behaviour { }
