/*
 * Checks that layer names belong to a run: a host on the game's scene registry knows the game's
 * names in both directions, while a host on a bare registry knows only the engine's.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Physics;
using Rotway.Game.Builders;
using Rotway.Game.Shared;

namespace Rotway.Game.Tests.Shared;

public class LayersTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Player", Layers.Player)]
    [InlineData("Zombie", Layers.Zombie)]
    [InlineData("Ragdoll", Layers.Ragdoll)]
    [InlineData("FireLayer", Layers.FireLayer)]
    [InlineData("Ground", Layers.Ground)]
    [InlineData("Vehicle", Layers.Vehicle)]
    [InlineData("Trigger", Layers.Trigger)]
    public void AGameRun_NamesItsLayers_WhateverSceneItStartsAt(string name, int layer)
    {
        // Starts at the logo, with no level built, so the names must already be set by then.
        using var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { StartScene = GameScenes.Logo });
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void ARunWithoutTheGameScenes_KnowsOnlyTheEngineNames()
    {
        using var host = new HeadlessHost(new SceneRegistry().Add(0, "Bare", _ => { }));
        // An unknown name gives -1 and an unnamed layer gives an empty string; neither lookup
        // throws.
        Assert.Equal(-1, LayerMask.NameToLayer("Zombie"));
        Assert.Equal("", LayerMask.LayerToName(Layers.Zombie));
    }
}
