using Raylib_cs;
using Rotway.Desktop.Render;
using Rotway.Engine.Rendering;

namespace Rotway.Bench.Render;

/// <summary>
/// The floor a renderer is measured against: every item of the list drawn once with Raylib's default material
/// (one plain shader, no light, no outline, no shadow, no particles), under the same cameras.
/// </summary>
internal sealed class BareDraw : IDisposable
{
    private readonly MeshCache meshes = new();
    private Material material = Raylib.LoadMaterialDefault();

    public int DrawCalls { get; private set; }

    public void Upload(Rotway.Engine.Rendering.Mesh mesh) => meshes.Get(mesh);

    public void Draw(RenderList list, int width, int height)
    {
        DrawCalls = 0;
        float aspect = height > 0 ? width / (float)height : 1f;
        var items = list.Items;
        foreach (ref readonly var camera in list.Cameras)
        {
            if (camera.ClearsBackground) Raylib.ClearBackground(RaylibFrame.ToColor(camera.Background));
            RaylibFrame.Begin3D(camera, aspect);
            for (int i = 0; i < items.Length; i++)
            {
                ref readonly var item = ref items[i];
                if ((item.CameraMask & camera.Bit) == 0) continue;
                Raylib.DrawMesh(meshes.Get(item.Mesh), material, RaylibFrame.Model(item.World));
                DrawCalls++;
            }
            RaylibFrame.End3D();
        }
    }

    public void Dispose() => meshes.Dispose();
}
