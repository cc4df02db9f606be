namespace Rotway.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Sets a bool parameter; an unknown name is ignored.</summary>
    public void SetBool(string name, bool value) => parameters.SetBool(parameters.Find(name, AnimatorParameterType.Bool), value);

    /// <summary>A bool parameter's value; false for an unknown name.</summary>
    public bool GetBool(string name) => parameters.Bool(parameters.Find(name, AnimatorParameterType.Bool));

    /// <summary>Sets a float parameter at once; an unknown name is ignored.</summary>
    public void SetFloat(string name, float value) => parameters.SetFloat(parameters.Find(name, AnimatorParameterType.Float), value);

    /// <summary>
    /// Moves a float parameter towards <paramref name="value"/> by critically damped smoothing with a smoothing
    /// time of <paramref name="dampTime"/> seconds, over <paramref name="deltaTime"/> seconds (the caller's frame
    /// time, usually scaled). Exact for any frame length: calling it every frame at 30 Hz or at 120 Hz gives the
    /// same curve. About 63 % of a step is covered after 1.07 × dampTime, 95 % after 2.37 × dampTime.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) =>
        parameters.SetFloat(parameters.Find(name, AnimatorParameterType.Float), value, dampTime, deltaTime);

    /// <summary>A float parameter's current value; 0 for an unknown name.</summary>
    public float GetFloat(string name) => parameters.Float(parameters.Find(name, AnimatorParameterType.Float));

    /// <summary>Sets an int parameter; an unknown name is ignored.</summary>
    public void SetInt(string name, int value) => parameters.SetInt(parameters.Find(name, AnimatorParameterType.Int), value);

    /// <summary>An int parameter's value; 0 for an unknown name.</summary>
    public int GetInt(string name) => parameters.Int(parameters.Find(name, AnimatorParameterType.Int));

    /// <summary>Sets a trigger: it stays set until the pose that reacts to it starts (or it is reset).</summary>
    public void SetTrigger(string name) => parameters.SetBool(parameters.Find(name, AnimatorParameterType.Trigger), true);

    /// <summary>Clears a trigger that no pose has consumed yet.</summary>
    public void ResetTrigger(string name) => parameters.SetBool(parameters.Find(name, AnimatorParameterType.Trigger), false);

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => parameters.Bool(parameters.Find(name, AnimatorParameterType.Trigger));

    /// <summary>Whether the driver declares a parameter of that name.</summary>
    public bool HasParameter(string name) => parameters.Contains(name);
}
