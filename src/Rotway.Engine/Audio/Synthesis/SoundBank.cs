namespace Rotway.Engine.Audio.Synthesis;

/// <summary>
/// Clips made in code, by name: each recipe runs the first time its clip is asked for and the clip is kept.
/// Every clip's seed comes from the bank's seed and the clip's name, so a bank makes the same sounds on
/// every run and machine. Main thread; clips live as long as the bank.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, ClipRecipe> recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);
    private readonly List<string> names = new();

    /// <summary>Makes an empty bank whose clips derive from <paramref name="seed"/>.</summary>
    public SoundBank(uint seed = 1)
    {
        Seed = seed;
    }

    /// <summary>The seed every clip's own seed derives from.</summary>
    public uint Seed { get; }

    /// <summary>Names of every registered recipe, in registration order.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>Number of clips made so far.</summary>
    public int MadeCount => made.Count;

    /// <summary>Adds a recipe under <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">The name is taken.</exception>
    public void Register(string name, ClipRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(recipe);
        if (!recipes.TryAdd(name, recipe))
            throw new ArgumentException($"The sound bank already has a recipe '{name}'.", nameof(name));
        names.Add(name);
    }

    /// <summary>True when a recipe is registered under <paramref name="name"/>.</summary>
    public bool Contains(string name) => recipes.ContainsKey(name);

    /// <summary>The clip named <paramref name="name"/>, made now if it was not yet.</summary>
    /// <exception cref="KeyNotFoundException">No recipe has that name; the message lists the known ones.</exception>
    public AudioClip Get(string name)
    {
        if (TryGet(name, out AudioClip? clip)) return clip;
        throw new KeyNotFoundException($"The sound bank has no sound '{name}'. Known: {string.Join(", ", names)}.");
    }

    /// <summary>The clip named <paramref name="name"/> if a recipe has that name, made now if it was not yet.</summary>
    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip)
    {
        if (made.TryGetValue(name, out clip)) return true;
        if (!recipes.TryGetValue(name, out ClipRecipe? recipe)) return false;
        clip = recipe(name, SeedFor(name));
        made.Add(name, clip);
        return true;
    }

    /// <summary>Makes every registered clip now, so none is made mid-play.</summary>
    public void MakeAll()
    {
        for (int i = 0; i < names.Count; i++) Get(names[i]);
    }

    /// <summary>The seed a clip of this name gets: the bank seed mixed with a stable hash of the name.</summary>
    public uint SeedFor(string name)
    {
        // FNV-1a: string.GetHashCode changes from run to run, and clips must not.
        uint hash = 2166136261u ^ Seed;
        for (int i = 0; i < name.Length; i++)
        {
            hash ^= name[i];
            hash *= 16777619u;
        }
        return hash;
    }
}
