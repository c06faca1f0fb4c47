using System.Collections;
using VornikModules.RuntimeTools.Random;

/// <summary>
/// A reproducible random order of the levels of one database that pass every filter: the same database, filters
/// and seed always give the same order. It is computed a few levels per frame, since filters may load levels.
/// </summary>
public sealed class FilteredRandomizedLevelSequence(ILevelDatabase levelDatabase, IReadOnlyList<ILevelFilter> filters, int seed)
    : ILevelSequence
{
    public const int LevelsPerStep = 30;

    List<int>? levelIndexSequence;

    public bool Calculated => levelIndexSequence != null;

    public int Count => Sequence.Count;

    List<int> Sequence => levelIndexSequence
        ?? throw new InvalidOperationException("The level sequence has not been computed yet; run CalculateSequence and wait for Calculated.");

    public ILevelProxy GetLevelProxyInSequence(int sequenceIndex)
    {
        var sequence = Sequence;
        if (sequence.Count == 0)
        {
            throw new InvalidOperationException("The level sequence holds no level: no level of the database passed its filters.");
        }
        ArgumentOutOfRangeException.ThrowIfNegative(sequenceIndex);
        return new LevelProxy(levelDatabase, [sequence[sequenceIndex % sequence.Count]]);
    }

    public IEnumerator CalculateSequence()
    {
        var indices = new List<int>();
        int testedThisFrame = 0;
        foreach (var stub in levelDatabase.LevelStubs)
        {
            if (LevelPassesFilters(new LevelProxy(levelDatabase, [stub.index]), stub))
            {
                indices.Add(stub.index);
            }
            if (++testedThisFrame == LevelsPerStep)
            {
                testedThisFrame = 0;
                yield return null;
            }
        }
        indices.Shuffle(new SeededRandom(seed));
        levelIndexSequence = indices;
    }

    // The level's asset is loaded only when an asset filter asks for it, after every earlier filter let it pass.
    bool LevelPassesFilters(ILevelProxy level, LevelStub stub)
    {
        LevelCollectionEntry? asset = null;
        foreach (var filter in filters)
        {
            if (filter is ILevelProxyFilter proxyFilter && !proxyFilter.LevelPasses(level))
            {
                return false;
            }
            if (filter is ILevelAssetFilter assetFilter)
            {
                if (asset == null)
                {
                    stub.Load(levelDatabase);
                    asset = stub.GetLevelAsset();
                }
                if (!assetFilter.LevelPasses(asset))
                {
                    return false;
                }
            }
        }
        return true;
    }
}
