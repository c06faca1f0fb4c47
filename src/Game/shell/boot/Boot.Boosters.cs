namespace Pellmoor.Boot;

public sealed partial class Boot
{
    BoosterImplementation? boosterImplementation;

    internal BoosterImplementation? BoosterImplementation => boosterImplementation;

    // Step 4: the game's booster effects, made before the extras and shared by everything that runs boosters.
    void BuildBoosterImplementation() => boosterImplementation = new BoosterImplementation();
}
