namespace Vornik.MainProgression;

/// <summary>The player's place in the main levels: the zero-based index of the next one, the number completed.</summary>
public interface IMainProgressionModel
{
    int Progress { get; }

    event Action ProgressChanged;
}

/// <summary>The main progression for those who advance it.</summary>
public interface IMainProgressionModelWriter : IMainProgressionModel
{
    new int Progress { get; set; }
}
