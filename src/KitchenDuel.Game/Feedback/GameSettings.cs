using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Feedback;

/// <summary>
/// The player's own choices: music, sounds and vibration on or off, the master volume and less
/// motion, and the rival's pace. They are kept in the preference store under keys of their own and applied to the
/// feedback tables, the sound system, the punches and the camera shake.
/// </summary>
public sealed class GameSettings
{
    public const string MusicKey = "settingsMusicOn";
    public const string SoundsKey = "settingsSoundsOn";
    public const string VibrationKey = "settingsVibrationOn";
    public const string VolumeKey = "settingsMasterVolume";
    public const string ReduceMotionKey = "settingsReduceMotion";
    /// <summary>The rival's pace, an int: 0 relaxed, 1 normal, 2 fierce.</summary>
    public const string RivalPaceKey = "settingsRivalPace";

    /// <summary>Punches keep this share of their size with less motion: still a sign that something happened.</summary>
    public const float ReducedPunch = 0.35f;

    public bool musicOn = true;
    public bool soundsOn = true;
    public bool vibrationOn = true;
    /// <summary>0 to 1.</summary>
    public float masterVolume = 0.8f;
    public bool reduceMotion;
    /// <summary>The rival's pace; the rival takes it up at the start of the next day.</summary>
    public RivalPace rivalPace = RivalPace.Normal;

    public void Load()
    {
        musicOn = SaveSystemManager.LoadField(MusicKey, musicOn);
        soundsOn = SaveSystemManager.LoadField(SoundsKey, soundsOn);
        vibrationOn = SaveSystemManager.LoadField(VibrationKey, vibrationOn);
        masterVolume = Math.Clamp(SaveSystemManager.LoadField(VolumeKey, masterVolume), 0f, 1f);
        if (float.IsNaN(masterVolume)) masterVolume = 0.8f;
        reduceMotion = SaveSystemManager.LoadField(ReduceMotionKey, reduceMotion);
        rivalPace = (RivalPace)SaveSystemManager.LoadField(RivalPaceKey, (int)rivalPace, (int)RivalPace.Relaxed, (int)RivalPace.Fierce);
    }

    public void Save()
    {
        SaveSystemManager.SaveField(MusicKey, musicOn);
        SaveSystemManager.SaveField(SoundsKey, soundsOn);
        SaveSystemManager.SaveField(VibrationKey, vibrationOn);
        SaveSystemManager.SaveField(VolumeKey, masterVolume);
        SaveSystemManager.SaveField(ReduceMotionKey, reduceMotion);
        SaveSystemManager.SaveField(RivalPaceKey, (int)rivalPace);
    }

    /// <summary>
    /// Brings the game in line with the choices. The mute toggles and the vibration switch flip, so
    /// each is called only where its state differs from the choice.
    /// </summary>
    public void Apply(GameManager manager)
    {
        var audio = manager.audioManager;
        if (audio.MusicMuted == musicOn) audio.ToggleMusic();
        if (audio.SoundMuted == soundsOn) audio.ToggleSounds();
        if (manager.hapticManager.hapticsEnabled != vibrationOn) manager.hapticManager.DisableVibration();
        var world = manager.World;
        world.Audio.MasterVolume = masterVolume;
        world.Tweens.PunchStrength = reduceMotion ? ReducedPunch : 1f;
        world.Cameras.NoiseScale = reduceMotion ? 0f : 1f;
    }
}
