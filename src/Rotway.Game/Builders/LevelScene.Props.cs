using Rotway.Engine.Core;
using Rotway.Game.Content.Models;

namespace Rotway.Game.Builders;

public sealed partial class LevelScene
{
    /// <summary>Every prop of every sector, grouped by sector: static scenery, with a collider where it blocks.</summary>
    private void BuildProps()
    {
        var propsRoot = new SceneObject("Props", environment.Transform);
        for (int s = 0; s < level.Sectors.Count; s++)
        {
            var sector = level.Sectors[s];
            var sectorRoot = new SceneObject("Props " + sector.Name, propsRoot.Transform);
            for (int p = 0; p < sector.Props.Count; p++) PropModels.Build(sector.Props[p], sectorRoot.Transform);
        }
    }
}
