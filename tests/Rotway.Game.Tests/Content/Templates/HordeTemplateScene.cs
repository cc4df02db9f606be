using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Game.Content.Templates;
using Rotway.Game.Horde;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Content.Templates;

/// <summary>The horde's caps component holding the shipped templates (their lifetimes told to the pool), on flat ground.</summary>
internal sealed class HordeTemplateScene
{
    public AIContoller Horde = null!;
    public HordeTemplates Templates = null!;

    public HordeEffects Effects => Templates.Effects;

    public HeadlessHost Start(Action<Scene>? extra = null) => TemplateScene.Start(scene =>
    {
        Horde = new SceneObject("Horde").Add<AIContoller>();
        Horde.showStatus = false;
        Templates = HordeTemplates.Create();
        Templates.Apply(Horde);
        Templates.SetLifetimes(ObjectPool.Shared);
        extra?.Invoke(scene);
    });

    /// <summary>The meat sets out of the pool now.</summary>
    public static List<MeatPosition> ActiveMeat()
    {
        var found = new List<MeatPosition>();
        Scene.FindAll(found);
        return found;
    }
}
