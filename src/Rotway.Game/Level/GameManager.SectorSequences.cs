using Rotway.Engine.Core;
using Rotway.Engine.Storage;
using Rotway.Game.Ads;
using Rotway.Game.Flow;
using Rotway.Game.Horde;
using Rotway.Game.Shared;

namespace Rotway.Game.Level;

public sealed partial class GameManager
{
    private readonly List<Chest> chestBuffer = new(16);

    /// <summary>From the sector panel to the next sector: a fresh horde, the car at the new start pose, live play.</summary>
    public IEnumerator<Wait> NextSectorIE()
    {
        var audio = Audio;
        audio?.StopSound();
        audio?.Click();
        if (Live.Is(AdsManager.Instance)) AdsManager.Instance!.ShowAds();
        m_score = 0;
        int k = Checkpoint.Read();
        sectorID = k;
        var horde = Live.Is(AIContoller.manager) ? AIContoller.manager : null;
        if (horde is not null)
        {
            horde.maxHumans = 6;
            horde.maxSkeletons = 0;
        }
        zombieTimer = 0f;
        skeletonTimer = 0f;
        SetUpSectorHorde(k);

        if (k >= 0 && k < startPoints.Length)
        {
            var car = FindCar();
            if (car is not null) car.Transform.Position = startPoints[k].Position;
            car = FindCar();
            if (car is not null) car.Transform.Rotation = startPoints[k].Rotation;
        }
        for (int i = 0; i < colliderSectors.Length; i++) colliderSectors[i].SetActive(i == k);
        Time.Scale = 1f;
        SetMusicVolume(1f);
        carMixer?.SetFloat("CarVolume", 0f);
        SetCrosshairs(true);
        ReturnTheHorde();
        chestBuffer.Clear();
        Scene.FindAll(chestBuffer);
        for (int i = 0; i < chestBuffer.Count; i++) chestBuffer[i].DestroyChest();
        chestBuffer.Clear();
        if (horde is not null) horde.currentHumans = 0;
        panelScore?.SetActive(false);
        gameIn = true;
        yield return Wait.NextFrame;
    }

    /// <summary>
    /// What sector <paramref name="k"/> fights: the boss in 9, crawlers only in 8, walkers elsewhere. Both spawn
    /// switches are set, not only the one turned on, so the sector is the same however play arrived in it.
    /// </summary>
    private void SetUpSectorHorde(int k)
    {
        if (k == 9 && bossPref is not null && bossSpawn is not null) bossPref.Create(bossSpawn.Position, bossSpawn.Rotation);
        if (!Live.Is(CreateAI.inst)) return;
        CreateAI.inst!.createHumans = k < 8;
        CreateAI.inst.createCrawler = k == 8;
    }

    /// <summary>Covers the screen for up to three real seconds while a rewarded video starts.</summary>
    public IEnumerator<Wait> LoadBlockPanel()
    {
        panelLoad?.SetActive(true);
        yield return Wait.RealSeconds(3f);
        panelLoad?.SetActive(false);
    }

    /// <summary>Restarts the level from its beginning with full default hit points, banking nothing.</summary>
    public IEnumerator<Wait> ResetGameIE()
    {
        yield return Wait.RealSeconds(0.4f);
        Preferences.SetFloat(SavedKeys.HP, 1f);
        Preferences.SetInt(SavedKeys.SavePoint, 0);
        carMixer?.SetFloat("CarVolume", 0f);
        Time.Scale = 1f;
        Scenes.Load(Scenes.Active.Name);
    }

    /// <summary>Leaves for the garage through the loading scene, banking the run's points first when <paramref name="score"/>.</summary>
    public IEnumerator<Wait> MainMenuIE(bool score)
    {
        yield return Wait.RealSeconds(0.4f);
        Time.Scale = 1f;
        if (score) ScorePlus();
        LoadingManager.LoadScene(1);
    }
}
