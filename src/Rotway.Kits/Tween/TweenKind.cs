/*
 * Decides which property a tween writes and which tweens compete.
 */
namespace Rotway.Kits.Tween;

internal enum TweenKind : byte
{
    Move,
    Fade,
}
