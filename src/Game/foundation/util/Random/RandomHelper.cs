using Engine;

/// <summary>
/// Random strings, names, portraits and numbers for generated players, on a generator of its own
/// (never the board's seeded source). Main thread only.
/// </summary>
public static class RandomHelper
{
    public const string DefaultCharacterPool = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz1234567890";

    /// <summary>Given names for generated players; a few appear twice.</summary>
    public static readonly string[] NamePool =
    [
        "Ada", "Alba", "Alfie", "Alice", "Amara", "Amelia", "Anders", "Anna", "Annika", "Archie", "Aria", "Arlo",
        "Astrid", "Aurora", "Ava", "Axel", "Beatrix", "Bella", "Ben", "Bianca", "Bram", "Bruno", "Caleb", "Camila",
        "Carla", "Carlos", "Cecilia", "Charlie", "Chloe", "Clara", "Cora", "Daisy", "Dalia", "Daniel", "Dario", "Elias",
        "Eliza", "Ella", "Elsa", "Emil", "Emma", "Enzo", "Erik", "Esme", "Eva", "Ezra", "Felix", "Finn",
        "Flora", "Freya", "Gabriel", "Gemma", "Georgia", "Greta", "Hana", "Hannah", "Harper", "Hugo", "Ida", "Ines",
        "Iris", "Isaac", "Isla", "Ivan", "Ivy", "Jack", "Jade", "Jakob", "Jasper", "Jonas", "Josie", "Julia",
        "Juno", "Kai", "Kara", "Kasper", "Kian", "Lara", "Laura", "Leah", "Leo", "Lena", "Leon", "Liam",
        "Lila", "Lily", "Linus", "Livia", "Lola", "Luca", "Lucas", "Lucy", "Luna", "Mabel", "Maja", "Marco",
        "Maria", "Mateo", "Matilda", "Max", "Maya", "Mila", "Milo", "Mina", "Nadia", "Nina", "Noah", "Nora",
        "Olga", "Oliver", "Olivia", "Omar", "Oscar", "Otto", "Paula", "Pia", "Poppy", "Quinn", "Rafael", "Rosa",
        "Rose", "Ruby", "Rufus", "Sam", "Sara", "Sasha", "Selma", "Sienna", "Silas", "Sofia", "Stella", "Sven",
        "Talia", "Tara", "Theo", "Thea", "Tobias", "Tom", "Una", "Uma", "Valentina", "Vera", "Victor", "Viola",
        "Wanda", "Willa", "Xavier", "Yara", "Yusuf", "Zara", "Zoe", "Ada", "Anna", "Emma", "Leo", "Max",
        "Mia", "Noah", "Sam", "Agnes", "Basil", "Cyrus", "Delia", "Edith", "Frida", "Gideon", "Hazel", "Imogen",
        "Jude", "Kit", "Lorna", "Miles", "Nell", "Orla", "Percy", "Rhea", "Saul", "Tess", "Wren", "Alma",
        "Boris", "Celia", "Dora", "Elio", "Fern", "Gus", "Hilda", "Ira", "Joel", "Kira", "Lars", "Mara",
        "Nils", "Opal", "Rory", "Signe", "Tove", "Vito", "Zelda",
    ];

    static System.Random rand = new();

    public static List<Texture>? PortraitPool { get; private set; } = new();

    static RandomHelper()
    {
        EngineRuntime.Resetting += Reset;
    }

    /// <summary>Restarts the generator from a seed.</summary>
    public static int MainSeed { set => rand = new System.Random(value); }

    public static List<Texture>? PortraitList { set => PortraitPool = value; }

    /// <summary>An integer from min up to but not including max.</summary>
    public static int RandomInteger(int min, int max) => rand.Next(min, max);

    /// <summary>A number from 0 up to but not including 1.</summary>
    public static float RandomFloat() => rand.NextSingle();

    public static List<int> RandomIntegerList(int count, int min, int max)
    {
        var result = new List<int>(count);
        for (int i = 0; i < count; i++) result.Add(RandomInteger(min, max));
        return result;
    }

    /// <summary>A text of RandomInteger(minLength, maxLength) characters, each drawn from the pool.</summary>
    public static string RandomString(int minLength, int maxLength, string characterPool = DefaultCharacterPool)
    {
        var characters = new char[RandomInteger(minLength, maxLength)];
        for (int i = 0; i < characters.Length; i++) characters[i] = characterPool[RandomInteger(0, characterPool.Length)];
        return new string(characters);
    }

    /// <summary>The name the seed points at; -1 draws a seed first.</summary>
    public static string RandomName(int seed) => NamePool[PoolIndex(seed, NamePool.Length)];

    /// <summary>The portrait the seed points at, with the same rule; null when there are no portraits.</summary>
    public static Texture? RandomPortrait(int seed)
    {
        var pool = PortraitPool;
        if (pool == null || pool.Count == 0) return null;
        return pool[PoolIndex(seed, pool.Count)];
    }

    static int PoolIndex(int seed, int count)
    {
        if (seed == -1) seed = RandomInteger(0, 1000);
        return Math.Abs(seed % count);
    }

    static void Reset()
    {
        rand = new System.Random();
        PortraitPool = new List<Texture>();
    }
}
