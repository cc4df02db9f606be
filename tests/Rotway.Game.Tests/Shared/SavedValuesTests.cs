/*
 * Puts values into Preferences, reads them through SavedValues or a running level, and checks what
 * comes back, what is stored and what is logged. Tests of single values use a host with an empty
 * scene. Those that need the level's manager use LevelHost, whose callback saves the value before
 * the manager reads it.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Storage;
using Rotway.Game.Shared;
using Rotway.Game.Tests.Builders;

namespace Rotway.Game.Tests.Shared;

/// <summary>Saved values that would cheat or break the game are replaced by their defaults before any component sees them.</summary>
public class SavedValuesTests
{
    private static HeadlessHost Host() => new(new SceneRegistry().Add(0, "Empty", _ => { }));

    /// <summary>
    /// The limit works at both ends: 1e38 is finite and positive, yet it is replaced like zero and
    /// NaN.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(1e38f)]
    public void ASavedHPThatWouldMakeTheCarIndestructible_IsReplacedByFullHealth_LoggedOnce(float saved)
    {
        using var level = new LevelHost(() => Preferences.SetFloat(SavedKeys.HP, saved));
        level.Host.Step(2);
        Assert.Equal(1f, level.Manager.carHP);
        Assert.Equal(1f, level.Manager.m_carHP);
        Assert.Equal(1f, Preferences.GetFloat(SavedKeys.HP, 0f));
        // The value is read into more than one field, but the bad save is reported once.
        Assert.Single(level.Host.LogLines, l => l.StartsWith("Saved: \"HP\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(SavedKeys.Score, -5, 0)]
    [InlineData(SavedKeys.Car, 1000, 0)]
    [InlineData(SavedKeys.MusOn, 7, 0)]
    [InlineData(SavedKeys.Mus, -1, 0)]
    [InlineData("CarLock3", 2, 0)]
    [InlineData(SavedKeys.Score, 1234, 1234)]
    public void AnIntOutsideItsMeaning_IsReplacedByItsDefault_AndWrittenBack(string key, int saved, int read)
    {
        using var host = Host();
        Preferences.SetInt(key, saved);
        Assert.Equal(read, SavedValues.Int(key));
        // The second read finds the corrected value, so it must not log again.
        Assert.Equal(read, SavedValues.Int(key));
        // The fallback of -99 would show if the key had been deleted and not rewritten.
        Assert.Equal(read, Preferences.GetInt(key, -99));
        Assert.Equal(saved == read ? 0 : 1, host.LogLines.Count(l => l.Contains($"\"{key}\" {saved}")));
    }

    /// <summary>
    /// In the first row the plain sum is 400 past the int maximum and would wrap to a negative
    /// score.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, 500, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(10, 500, 510)]
    public void BankingSaturates_InsteadOfWrappingNegative(int saved, int points, int total)
    {
        using var host = Host();
        Preferences.SetInt(SavedKeys.Score, saved);
        Assert.Equal(total, SavedValues.AddScore(points));
        Assert.Equal(total, Preferences.GetInt(SavedKeys.Score, 0));
    }

    [Fact]
    public void ALevelBankNearTheIntMaximum_SavesTheMaximum()
    {
        using var level = new LevelHost(() => LevelHost.Save(SavedKeys.Score, int.MaxValue - 500));
        level.Host.Step(5);
        // Banking 1000 on top of the saved score would pass the maximum by 500.
        level.Manager.Score = 1000;
        level.Manager.ScorePlus();
        Assert.Equal(int.MaxValue, Preferences.GetInt(SavedKeys.Score, 0));
    }
}
