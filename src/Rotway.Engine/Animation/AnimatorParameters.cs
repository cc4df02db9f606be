namespace Rotway.Engine.Animation;

/// <summary>
/// The named values a pose driver reads: declared once by the driver (name, kind, default), then set by game
/// code by name and read by the driver by the id its declaration returned. Names are looked up in a dictionary
/// built at declaration; an unknown name, or a name of another kind, is ignored, so game code may set
/// parameters a model does not have.
/// </summary>
public sealed class AnimatorParameters
{
    private readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private Slot[] slots = new Slot[8];
    private int count;

    /// <summary>How many parameters are declared.</summary>
    public int Count => count;

    /// <summary>Declares a float parameter; returns its id.</summary>
    public int AddFloat(string name, float defaultValue = 0f) => Add(name, AnimatorParameterType.Float, defaultValue, 0);

    /// <summary>Declares an int parameter; returns its id.</summary>
    public int AddInt(string name, int defaultValue = 0) => Add(name, AnimatorParameterType.Int, 0f, defaultValue);

    /// <summary>Declares a bool parameter; returns its id.</summary>
    public int AddBool(string name, bool defaultValue = false) => Add(name, AnimatorParameterType.Bool, 0f, defaultValue ? 1 : 0);

    /// <summary>Declares a trigger (initially not set); returns its id.</summary>
    public int AddTrigger(string name) => Add(name, AnimatorParameterType.Trigger, 0f, 0);

    /// <summary>The id of <paramref name="name"/> if it is declared with <paramref name="type"/>, otherwise -1.</summary>
    public int Find(string name, AnimatorParameterType type) =>
        ids.TryGetValue(name, out int id) && slots[id].Type == type ? id : -1;

    /// <summary>Whether a parameter of that name is declared (of any kind).</summary>
    public bool Contains(string name) => ids.ContainsKey(name);

    public string NameOf(int id) => slots[id].Name;

    public AnimatorParameterType TypeOf(int id) => slots[id].Type;

    /// <summary>A float's current value (after damping).</summary>
    public float Float(int id) => id < 0 ? 0f : slots[id].Float;

    public int Int(int id) => id < 0 ? 0 : slots[id].Int;

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool Bool(int id) => id >= 0 && slots[id].Int != 0;

    /// <summary>True once for a set trigger, which it clears: the pose that starts an action calls this.</summary>
    public bool ConsumeTrigger(int id)
    {
        if (id < 0 || slots[id].Int == 0) return false;
        slots[id].Int = 0;
        return true;
    }

    /// <summary>Sets a float at once (the damping velocity stops).</summary>
    public void SetFloat(int id, float value)
    {
        if (id < 0) return;
        slots[id].Float = value;
        slots[id].Velocity = 0f;
    }

    /// <summary>Moves a float towards <paramref name="target"/> by <paramref name="deltaTime"/> seconds of critically damped smoothing over <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(int id, float target, float dampTime, float deltaTime)
    {
        if (id < 0) return;
        ref var slot = ref slots[id];
        slot.Float = CriticalDamper.Step(slot.Float, target, ref slot.Velocity, dampTime, deltaTime);
    }

    public void SetInt(int id, int value)
    {
        if (id >= 0) slots[id].Int = value;
    }

    /// <summary>Sets a bool, or sets (true) and clears (false) a trigger.</summary>
    public void SetBool(int id, bool value)
    {
        if (id >= 0) slots[id].Int = value ? 1 : 0;
    }

    /// <summary>Every parameter back to its default; triggers cleared; damping stopped.</summary>
    public void ResetToDefaults()
    {
        for (int i = 0; i < count; i++)
        {
            ref var slot = ref slots[i];
            slot.Float = slot.DefaultFloat;
            slot.Int = slot.DefaultInt;
            slot.Velocity = 0f;
        }
    }

    /// <summary>Forgets every declaration (a new driver declares its own).</summary>
    internal void Clear()
    {
        Array.Clear(slots, 0, count);
        count = 0;
        ids.Clear();
    }

    private int Add(string name, AnimatorParameterType type, float defaultFloat, int defaultInt)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (ids.ContainsKey(name)) throw new ArgumentException($"Animator parameter \"{name}\" is declared twice.", nameof(name));
        if (count == slots.Length) Array.Resize(ref slots, count * 2);
        slots[count] = new Slot
        {
            Name = name,
            Type = type,
            DefaultFloat = defaultFloat,
            DefaultInt = defaultInt,
            Float = defaultFloat,
            Int = defaultInt,
        };
        ids.Add(name, count);
        return count++;
    }

    private struct Slot
    {
        public string Name;
        public AnimatorParameterType Type;
        public float DefaultFloat;
        public int DefaultInt;
        public float Float;
        public float Velocity;
        public int Int; // ints, bools (0/1) and triggers (0/1)
    }
}
