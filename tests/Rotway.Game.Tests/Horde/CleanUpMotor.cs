using Rotway.Engine.Core;
using Rotway.Game.Horde;

namespace Rotway.Game.Tests.Horde;

/// <summary>Stands in for a zombie's character motor.</summary>
internal sealed class CleanUpMotor : Component, ILocomotion
{
}
