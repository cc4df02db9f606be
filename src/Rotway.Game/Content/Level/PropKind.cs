namespace Rotway.Game.Content.Level;

/// <summary>What a prop is; the scene builder picks its model by this. Written in the file in camel case
/// ("hayBale").</summary>
public enum PropKind
{
    Fence,
    Farmhouse,
    Barn,
    HayBale,
    Pine,
    FallenLog,
    FuelPump,
    Canopy,
    ParkedWreck,
    House,
    Shop,
    Container,
    Warehouse,
    Pillar,
    Overpass,
    Rock,
    Wall,
    Rubble,
    FirePit,
}
