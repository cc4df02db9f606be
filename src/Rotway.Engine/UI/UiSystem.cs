using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.UI;

/// <summary>
/// The UI of one engine context: the canvases, their layout in the 1280x720 reference space scaled to the
/// window, touches on controls, cross-fades and the immediate-mode labels. Each frame:
/// <list type="number">
/// <item>Before physics: touches are hit-tested against the UI as last drawn, and control events are raised
/// (so a click's effects, such as pausing, hold for the whole frame).</item>
/// <item>After the components' updates: running cross-fades advance.</item>
/// <item>Visibility phase: the tree is laid out and <see cref="DrawList"/> rebuilt, then the GUI handlers run.</item>
/// </list>
/// Hosts create it at start-up (<c>GetSystem&lt;UiSystem&gt;()</c>) and set <see cref="ScreenSize"/> every
/// frame; the first enabled <see cref="Canvas"/> creates it too. It follows canvases and GUI handlers through
/// the context's enable and disable events, after one scan of what was already enabled when it started.
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    /// <inheritdoc/>
    public override string StatsName => "ui";

    /// <summary>The size UI is designed at, reference pixels.</summary>
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    private readonly List<Canvas> canvases = new(8);
    private readonly List<Component> guiHandlers = new(8);
    private readonly List<Graphic> fades = new(16);
    private readonly Action<Component> onComponentEnabled;
    private readonly Action<Component> onComponentDisabled;
    private readonly Gui gui;
    private long canvasSerials;
    private bool attached;

    public UiSystem()
    {
        onComponentEnabled = Track;
        onComponentDisabled = Untrack;
        gui = new Gui(this);
    }

    /// <summary>The window size in pixels; the host sets it each frame. Defaults to the reference size.</summary>
    public Vector2 ScreenSize { get; set; } = ReferenceSize;

    /// <summary>Window pixels per reference pixel: the smaller of the two axis ratios, so the reference space always fits.</summary>
    public float Scale => MathF.Max(0f, MathF.Min(ScreenSize.X / ReferenceSize.X, ScreenSize.Y / ReferenceSize.Y));

    /// <summary>This frame's commands, rebuilt in the visibility phase; valid until the next frame's visibility phase.</summary>
    public UiDrawList DrawList { get; } = new();

    protected override void BeforePhysics()
    {
        EnsureAttached();
        HandlePointers();
    }

    protected override void Update() => AdvanceFades();

    protected override void Visibility()
    {
        EnsureAttached();
        BuildFrame();
    }

    protected override void SceneUnloaded(Scene scene) => ForgetScene(scene);

    protected override void Reset()
    {
        if (attached)
        {
            Context.ComponentEnabled -= onComponentEnabled;
            Context.ComponentDisabled -= onComponentDisabled;
            attached = false;
        }
        canvases.Clear();
        guiHandlers.Clear();
        fades.Clear();
        ClearFrame();
        ForgetPointers();
    }

    /// <summary>Starts following enable and disable events, taking in what is already enabled; once.</summary>
    internal void EnsureAttached()
    {
        if (attached) return;
        attached = true;
        Context.ComponentEnabled += onComponentEnabled;
        Context.ComponentDisabled += onComponentDisabled;
        var scenes = Context.SceneManager.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var scene = scenes[s];
            if (!scene.IsActivated) continue;
            for (int slot = 0; slot < scene.ObjectSlotCount; slot++)
            {
                var obj = scene.ObjectAt(slot);
                if (obj is null || obj.IsDestroyed || !obj.ActiveInScene) continue;
                var components = obj.Components;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i].IsActiveAndEnabled) Track(components[i]);
                }
            }
        }
    }

    private void Track(Component component)
    {
        if (component is Canvas canvas && !canvases.Contains(canvas))
        {
            if (canvas.Serial == 0) canvas.Serial = ++canvasSerials;
            canvases.Add(canvas);
        }
        if (component is IGuiHandler && !guiHandlers.Contains(component)) guiHandlers.Add(component);
    }

    private void Untrack(Component component)
    {
        if (component is Canvas canvas) canvases.Remove(canvas);
        if (component is IGuiHandler) guiHandlers.Remove(component);
    }

    internal void QueueFade(Graphic graphic)
    {
        graphic.FadeQueued = true;
        fades.Add(graphic);
    }

    private void AdvanceFades()
    {
        float real = Time.RealDelta;
        float scaled = Time.Delta;
        long frame = Time.FrameCount;
        for (int i = fades.Count - 1; i >= 0; i--)
        {
            var graphic = fades[i];
            if (!graphic.AdvanceFade(real, scaled, frame)) continue;
            graphic.FadeQueued = false;
            fades[i] = fades[^1];
            fades.RemoveAt(fades.Count - 1);
        }
    }
}
