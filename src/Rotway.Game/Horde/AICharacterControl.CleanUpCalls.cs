using Rotway.Engine.Core;

namespace Rotway.Game.Horde;

// The calls into the corpse clean-up; each is skipped when the zombie or the meat set has no such component.
public partial class AICharacterControl
{
    private void CallSetDestroy(float seconds) => Object.Get<DestroyGameObject>()?.SetDestroy(seconds);

    private static void CallResetMeat(SceneObject meat) => meat.Get<MeatPosition>()?.ResetMeat();
}
