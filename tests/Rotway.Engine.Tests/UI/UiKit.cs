using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Tests.Core;
using Rotway.Engine.UI;

namespace Rotway.Engine.Tests.UI;

/// <summary>Small builders for UI tests: canvases, elements placed by their top-left corner, taps.</summary>
internal static class UiKit
{
    public static UiSystem Ui(this HeadlessHost host) => host.Context.GetSystem<UiSystem>();

    public static Canvas Canvas(string name = "canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name).Add<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element whose top-left corner is at <paramref name="x"/>, <paramref name="y"/> reference pixels from its parent's.</summary>
    public static RectTransform Element(Component parent, string name, float x, float y, float width, float height)
    {
        var rect = new SceneObject(name, parent.Transform).Add<RectTransform>();
        rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rect;
    }

    public static Image Image(Component parent, string name, float x, float y, float width, float height, Color? color = null)
    {
        var image = Element(parent, name, x, y, width, height).Object.Add<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    public static Button Button(Component parent, string name, float x, float y, float width, float height)
    {
        var image = Image(parent, name, x, y, width, height);
        return image.Object.Add<Button>();
    }

    /// <summary>Finger 0 goes down at <paramref name="down"/> for one frame, then lifts at <paramref name="up"/>.</summary>
    public static void Tap(this HeadlessHost host, Vector2 down, Vector2 up)
    {
        host.Input.SetFinger(0, true, down);
        host.Step();
        host.Input.SetFinger(0, false, up);
        host.Step();
    }

    public static HeadlessHost Host() => TestScenes.Host();

    /// <summary>The index of the first quad whose top-left corner is at <paramref name="position"/>, or -1.</summary>
    public static int IndexOfQuadAt(this UiDrawList list, Vector2 position)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == UiDrawKind.Quad && Vector2.Distance(list[i].Position, position) < 1e-3f) return i;
        }
        return -1;
    }

    /// <summary>The index of the first text command showing <paramref name="text"/>, or -1.</summary>
    public static int IndexOfText(this UiDrawList list, string text)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == UiDrawKind.Text && list[i].Text == text) return i;
        }
        return -1;
    }
}
