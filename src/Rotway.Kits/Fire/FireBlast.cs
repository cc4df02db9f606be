using System.Numerics;

namespace Rotway.Kits.Fire;

/// <summary>One fire explosion as the game's hook sees it: centre (world), radius metres, impulse newton-seconds.</summary>
public readonly record struct FireBlast(Vector3 Centre, float Radius, float Force);
