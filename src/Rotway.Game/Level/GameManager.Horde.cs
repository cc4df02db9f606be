using Rotway.Engine.Core;
using Rotway.Game.Horde;

namespace Rotway.Game.Level;

public sealed partial class GameManager
{
    private readonly List<DestroyGameObject> cleanUps = new(64);

    /// <summary>Every clean-up component in the scene hands its zombie back to the pool next frame.</summary>
    private void ReturnTheHorde()
    {
        cleanUps.Clear();
        Scene.FindAll(cleanUps);
        for (int i = 0; i < cleanUps.Count; i++)
        {
            if (cleanUps[i].IsActiveAndEnabled) cleanUps[i].SetDestroy(0f);
        }
        cleanUps.Clear();
    }
}
