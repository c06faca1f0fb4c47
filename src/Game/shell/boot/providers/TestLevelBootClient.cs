using Engine;
using VornikModules.GameCore.MainLevelsForTessel;

namespace Pellmoor.Boot;

/// <summary>This game's side of the level editor's test boot: its levels play without any services of the game.</summary>
public sealed class TestLevelBootClient : Behaviour, ITestLevelBootClient
{
    /// <summary>Set in the editor.</summary>
    public MainLevelDatabase? mainLevelDatabase;

    public ITestLevelBootDependencies? CreateDependencies(ILevelProxy levelToTest) => null;
}
