/// <summary>A database whose entries are level sequences; the derived type says which sequence is played now.</summary>
public abstract class SequenceLevelDatabase : LevelDatabase
{
    public abstract int GetSequenceIndex();

    /// <summary>The sequence index wrapped to the stub count; the sign follows the sequence index.</summary>
    public int SequenceIndexModulo => levelStubs.Count == 0 ? GetSequenceIndex() : GetSequenceIndex() % levelStubs.Count;

    public override LevelProxy GetLevel(int levelIndex) =>
        SequenceIndexModulo == -1 ? LevelProxy.Invalid : new LevelProxy(this, [SequenceIndexModulo, levelIndex]);

    /// <summary>The level count of the first sequence.</summary>
    public override int NumberOfAvailableLevels
    {
        get
        {
            if (levelStubs.Count == 0) return 0;
            levelStubs[0].Load(this);
            return levelStubs[0].GetLevelAsset() is ILevelCollection first ? first.NumberOfAvailableLevels : 0;
        }
    }
}
