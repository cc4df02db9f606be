/*
 * Builds every shipped car in one running scene and checks that the wheels, once posed by the
 * simulation, still sit at the hubs from which the body was drawn.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Game.Content.Models;
using Rotway.Game.Content.Templates;
using Rotway.Game.Tests.Content.Templates;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Tests.Content.Models;

public class CarModelTests
{
    [Fact]
    public void TheWheelsTheCarPoses_StayWhereItsModelDrewThem()
    {
        using var host = TemplateScene.Start();
        var cars = ShippedContent.Cars.Cars;
        var built = new (SceneObject Car, CarGeometry Geometry)[cars.Count];
        for (int i = 0; i < cars.Count; i++)
        {
            // Cars stand 8 m apart along X to keep them from touching.
            built[i] = (CarTemplates.Create(cars[i]).Create(new Vector3(i * 8f, 0f, 0f), Quaternion.Identity), CarGeometry.For(cars[i].Body));
        }
        // One second lets the suspension settle before the wheels are read.
        host.Advance(1f);

        foreach (var (car, g) in built)
        {
            for (int w = 0; w < CarController.WheelCount; w++)
            {
                var wheel = car.Part(CarController.WheelMeshNames[w]).LocalPosition;
                var hub = g.Hub(w);
                Assert.True(MathF.Abs(wheel.X - hub.X) < 0.01f && MathF.Abs(wheel.Z - hub.Z) < 0.01f, $"{car.Name}'s wheel {w} at {wheel}, drawn at {hub}");
                // Height gets 10 cm of slack, against 1 cm sideways and lengthwise, because the
                // springs move wheels up and down.
                Assert.True(MathF.Abs(wheel.Y - hub.Y) < 0.1f, $"{car.Name}'s wheel {w} hangs at {wheel.Y:0.00} m, drawn at {hub.Y:0.00} m");
            }
        }
    }
}
