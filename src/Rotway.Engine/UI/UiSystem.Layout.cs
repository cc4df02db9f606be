/*
 * Rebuilds the on-screen UI once per visibility phase. BuildFrame clears the last result, sorts
 * the enabled root canvases and walks each tree parents first, passing rect, pose, alpha and group
 * flags down as arguments. Graphics go to DrawList and raycast targets to hits in the same order,
 * so the pointer code finds the topmost by scanning hits from the end. GUI handlers run last. Hits
 * and blockers stay until the next build, because touches are tested against the UI as last drawn.
 */
using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.UI;

public sealed partial class UiSystem
{
    private Canvas[] roots = new Canvas[8];
    private UiHit[] hits = new UiHit[64];
    private int hitCount;
    private UiRect[] guiBlockers = new UiRect[8];
    private int guiBlockerCount;
    private Component[] guiSnapshot = new Component[8];
    /// <summary>
    /// Scale read once per build, so the whole frame is laid out alike. A 1600x720 window gives
    /// min(1.25, 1) = 1.
    /// </summary>
    private float frameScale = 1f;

    /// <summary>The layout rect of <paramref name="obj"/> right now, window pixels, before its scale and rotation.</summary>
    internal UiRect LayoutRectOf(SceneObject obj)
    {
        // Recurses up to a parentless object or a root canvas, both of which fill the screen, then
        // lays out each level on the way back. It uses the current Scale, not frameScale, so it
        // also answers between builds.
        var parent = obj.Transform.Parent;
        if (parent is null) return ScreenRect();
        var canvas = obj.Get<Canvas>();
        if (canvas is not null && !canvas.IsNested) return ScreenRect();
        var parentRect = LayoutRectOf(parent.Object);
        var rect = obj.Get<RectTransform>();
        return rect is null ? parentRect : rect.Layout(parentRect, Scale);
    }

    private UiRect ScreenRect() => new(Vector2.Zero, ScreenSize);

    private void ClearFrame()
    {
        DrawList.Clear();
        // Only the used slots hold references to drop; blockers are plain numbers, so resetting
        // their count is enough.
        Array.Clear(hits, 0, hitCount);
        hitCount = 0;
        guiBlockerCount = 0;
    }

    private void BuildFrame()
    {
        ClearFrame();
        frameScale = Scale;
        int rootCount = SortedRoots();
        var screen = ScreenRect();
        for (int i = 0; i < rootCount; i++)
        {
            var canvas = roots[i];
            roots[i] = null!;
            Walk(canvas.Object, canvas, screen, UiPose.Identity, 1f, true, true, isRoot: true);
        }
        RunGuiHandlers();
    }

    /// <summary>Fills <see cref="roots"/> with the enabled top-level canvases, stably sorted by sort order then creation.</summary>
    private int SortedRoots()
    {
        int count = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            // Nested canvases are drawn by the Walk of the tree that holds them.
            if (!canvas.IsActiveAndEnabled || canvas.IsNested) continue;
            if (count == roots.Length) Array.Resize(ref roots, count * 2);
            roots[count++] = canvas;
        }
        // Insertion sort: a handful of canvases, nearly always already in order, and stable.
        for (int i = 1; i < count; i++)
        {
            var item = roots[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(roots[j], item))
            {
                roots[j + 1] = roots[j];
                j--;
            }
            roots[j + 1] = item;
        }
        return count;
    }

    /// <summary>
    /// Track numbers a canvas only while its Serial is 0, so one that is disabled and enabled again
    /// keeps its place among equal sort orders, although it is now last in canvases.
    /// </summary>
    private static bool DrawsAfter(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.Serial > b.Serial;

    /// <summary>
    /// The root keeps the full screen rect and identity pose, whatever its own RectTransform says.
    /// Alpha and flags are by-value copies, so a group affects its own object and descendants but
    /// not its siblings.
    /// </summary>
    private void Walk(SceneObject obj, Canvas canvas, in UiRect parentRect, in UiPose parentPose,
        float alpha, bool interactable, bool blocks, bool isRoot)
    {
        if (!obj.ActiveInScene || obj.IsDestroyed) return;
        var components = obj.Components;
        RectTransform? rectTransform = null;
        CanvasGroup? group = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is RectTransform r) rectTransform ??= r;
            else if (c is CanvasGroup g && g.IsActiveAndEnabled) group ??= g;
            else if (c is Canvas nested && !isRoot && !nested.IsActiveAndEnabled) return; // a disabled canvas hides its tree
        }

        var rect = parentRect;
        var pose = parentPose;
        if (!isRoot && rectTransform is not null)
        {
            rect = rectTransform.Layout(parentRect, frameScale);
            // The pivot is a fraction of the rect: a 200x80 rect at (100, 50) with pivot (0.5,
            // 0.5) turns about (200, 90).
            var pivot = rect.Position + rect.Size * rectTransform.Pivot;
            var scale = rectTransform.LocalScale;
            pose = parentPose.Child(pivot, new Vector2(scale.X, scale.Y), rectTransform.Rotation);
        }
        if (group is not null)
        {
            // Nested groups multiply alpha, 0.5 inside 0.5 giving 0.25, and can only switch the
            // flags off, never back on.
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }

        // Controls first, so a target graphic on this object is drawn with this frame's tint.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable selectable && selectable.IsActiveAndEnabled)
            {
                selectable.GroupsAllowInteraction = interactable;
                selectable.ShowState(StateOf(selectable));
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.IsActiveAndEnabled) continue;
            Emit(graphic, rect, pose, alpha);
            // Separate from the alpha test in Emit, so a fully transparent graphic still takes
            // touches.
            if (graphic.RaycastTarget && blocks) AddHit(graphic, canvas, rect, pose);
        }

        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Walk(transform.GetChild(i).Object, canvas, rect, pose, alpha, interactable, blocks, isRoot: false);
        }
    }

    private void Emit(Graphic graphic, in UiRect rect, in UiPose pose, float alpha)
    {
        var color = graphic.Color * graphic.Tint;
        float a = color.A * alpha * graphic.FadeAlpha;
        // Written this way round so that NaN is skipped too.
        if (!(a > 0f)) return;
        // Mirroring is not drawn: a negative scale only sizes.
        var scale = Vector2.Abs(pose.Scale);
        // Position is the unrotated top-left corner, scaled about the pivot; the rotation travels
        // separately. With both pivots at (200, 90) and scale 2, a corner at (100, 50) lands on
        // (0, 10).
        var quad = new UiQuad(
            pose.ScreenPivot + (rect.Min - pose.LayoutPivot) * scale,
            rect.Size * scale,
            pose.ScreenPivot,
            pose.RotationDegrees,
            frameScale * scale.Y);
        graphic.Emit(DrawList, quad, color with { A = a });
    }

    private void AddHit(Graphic graphic, Canvas canvas, in UiRect rect, in UiPose pose)
    {
        // Grow before taking the ref, or the writes would land in the old array.
        if (hitCount == hits.Length) Array.Resize(ref hits, hitCount * 2);
        ref var hit = ref hits[hitCount++];
        hit.Graphic = graphic;
        hit.Canvas = canvas;
        hit.Rect = rect;
        hit.Pose = pose;
    }

    internal void AddGuiBlocker(in UiRect rect)
    {
        if (guiBlockerCount == guiBlockers.Length) Array.Resize(ref guiBlockers, guiBlockerCount * 2);
        guiBlockers[guiBlockerCount++] = rect;
    }

    private void RunGuiHandlers()
    {
        // A snapshot: handlers may enable or disable components (their own included) while drawing.
        int count = guiHandlers.Count;
        if (guiSnapshot.Length < count) guiSnapshot = new Component[Math.Max(count, guiSnapshot.Length * 2)];
        guiHandlers.CopyTo(guiSnapshot);
        for (int i = 0; i < count; i++)
        {
            var component = guiSnapshot[i];
            guiSnapshot[i] = null!;
            // A handler disabled by an earlier one is skipped; one enabled during the pass waits
            // for the next frame.
            if (!component.IsActiveAndEnabled) continue;
            // The cast holds because Track adds only IGuiHandler components. Catching per handler
            // lets the rest still draw.
            try { ((IGuiHandler)component).OnGui(gui); }
            catch (Exception e) { Context.Report(e, component); }
        }
    }
}
