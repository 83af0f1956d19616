using System.Globalization;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Tweening;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Feedback;

/// <summary>
/// The settings panel: opened by the gear on the HUD or by Escape, it pauses the game while it is
/// up. Its rows switch the music, the sounds and vibration, set the master volume, ask for less
/// motion, choose the rival's pace (from the next day), resume, and quit. The mouse clicks rows; the arrows choose a row (left and right set the
/// volume) and Enter takes it; Escape closes it again. A gamepad does the same with its D-pad, A for
/// Enter and Start for Escape; B closes it too. Every change is saved at once.
/// </summary>
public class SettingsPanel : Component
{
    public enum Row { Music = 0, Sounds = 1, Vibration = 2, Volume = 3, ReduceMotion = 4, RivalPace = 5, Resume = 6, Quit = 7 }

    public const float VolumeStep = 0.1f;

    public GameManager manager = null!;
    /// <summary>Shown while open: the dimmed screen, which also keeps clicks from reaching the stick, and the panel.</summary>
    public GameObject panelRoot = null!;
    public Button gearButton = null!;
    public Button[] rowButtons = Array.Empty<Button>();
    public Image[] rowImages = Array.Empty<Image>();
    public Label[] rowLabels = Array.Empty<Label>();
    public Button? volumeDown;
    public Button? volumeUp;
    public Color rowColor = new(0.2f, 0.23f, 0.32f, 0.95f);
    public Color selectedColor = new(0.98f, 0.72f, 0.2f, 1f);
    /// <summary>Ends the run; without one the Quit row only closes the panel.</summary>
    public Action? quit;

    public GameSettings settings = new();
    /// <summary>A pace chosen on the command line, taken as the player's choice when the panel is made.</summary>
    public RivalPace? paceChoice;
    /// <summary>The player's record of days, shown under the title.</summary>
    public Label? recordText;

    private float _timeScaleBefore = 1f;
    private long _closedOnFrame = -1;

    /// <summary>The pause menu: it answers and animates while the game it paused stands still.</summary>
    public override bool RunsWhilePaused => true;

    public bool IsOpen { get; private set; }
    public int Selected { get; private set; }

    /// <summary>
    /// Whether the pad's buttons are the panel's this frame: while it is open, and in the frame it
    /// closed, so the A that took "Resume" does not also press a button of a panel behind it.
    /// </summary>
    public bool HoldsThePad => IsOpen || _closedOnFrame == World.Clock.FrameCount;

    protected override void OnCreate()
    {
        // Before any start step, so the sound table makes its sources already muted where the player asked.
        settings.Load();
        if (paceChoice is { } pace && pace != settings.rivalPace)
        {
            settings.rivalPace = pace;
            settings.Save();
        }
        settings.Apply(manager);
        gearButton.Click += Toggle;
        for (int i = 0; i < rowButtons.Length; i++)
        {
            var row = (Row)i;
            rowButtons[i].Click += () => { Selected = (int)row; Activate(row); };
        }
        if (volumeDown != null) volumeDown.Click += () => { Selected = (int)Row.Volume; ChangeVolume(-VolumeStep); };
        if (volumeUp != null) volumeUp.Click += () => { Selected = (int)Row.Volume; ChangeVolume(VolumeStep); };
        panelRoot.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetPadDown(PadButton.Start)) { Toggle(); return; }
        if (!IsOpen) return;
        if (input.GetPadDown(PadButton.B)) { Close(); return; }

        int hovered = Array.IndexOf(rowButtons, World.UI.HoveredButton);
        if (hovered >= 0 && World.Input.PointerDelta != Vector2.Zero) Selected = hovered;
        if (input.GetKeyDown(Key.Down) || input.GetPadDown(PadButton.DpadDown)) Selected = (Selected + 1) % rowButtons.Length;
        if (input.GetKeyDown(Key.Up) || input.GetPadDown(PadButton.DpadUp)) Selected = (Selected + rowButtons.Length - 1) % rowButtons.Length;
        int side = input.GetKeyDown(Key.Left) || input.GetPadDown(PadButton.DpadLeft) ? -1
            : input.GetKeyDown(Key.Right) || input.GetPadDown(PadButton.DpadRight) ? 1 : 0;
        if (side != 0 && Selected == (int)Row.Volume) ChangeVolume(side * VolumeStep);
        if (side != 0 && Selected == (int)Row.RivalPace) ChangePace(side);
        if (input.GetKeyDown(Key.Enter) || input.GetPadDown(PadButton.A)) Activate((Row)Selected);
        Refresh();
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        Selected = 0;
        panelRoot.SetActive(true);
        Refresh();
        var t = panelRoot.Transform;
        World.Tweens.Kill(panelRoot);
        t.LocalScale = Vector3.One;
        t.DoPunchScale(new Vector3(0.08f, 0.08f, 0), 0.25f, 8, 1f).SetUnscaled();
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        _closedOnFrame = World.Clock.FrameCount;
        panelRoot.SetActive(false);
        Time.TimeScale = _timeScaleBefore;
    }

    public void Activate(Row row)
    {
        switch (row)
        {
            case Row.Music: settings.musicOn = !settings.musicOn; break;
            case Row.Sounds: settings.soundsOn = !settings.soundsOn; break;
            case Row.Vibration: settings.vibrationOn = !settings.vibrationOn; break;
            case Row.ReduceMotion: settings.reduceMotion = !settings.reduceMotion; break;
            case Row.RivalPace: settings.rivalPace = RivalPaces.Next(settings.rivalPace, 1); break;
            case Row.Volume: return; // the arrows and the two buttons set it
            case Row.Resume: Close(); return;
            case Row.Quit:
                World.Log.Info("Quit from the settings panel.");
                // Where nothing can end the run (headless), Quit at least gives the game back.
                if (quit != null) quit();
                else Close();
                return;
        }
        Changed();
    }

    public void ChangeVolume(float by)
    {
        // Whole tenths, so ten presses from anywhere reach an end exactly.
        settings.masterVolume = Math.Clamp(MathF.Round((settings.masterVolume + by) * 10f) / 10f, 0f, 1f);
        Changed();
    }

    /// <summary>Steps the rival's pace round relaxed, normal and fierce.</summary>
    public void ChangePace(int by)
    {
        settings.rivalPace = RivalPaces.Next(settings.rivalPace, by);
        Changed();
    }

    private void Changed()
    {
        settings.Apply(manager);
        settings.Save();
        Refresh();
    }

    /// <summary>The rows' texts and the highlight of the chosen row.</summary>
    public void Refresh()
    {
        var record = manager.dayStory?.Record;
        if (recordText != null) recordText.Text = record == null ? "" : record.Text();
        for (int i = 0; i < rowLabels.Length; i++)
        {
            rowLabels[i].Text = Text((Row)i);
            if (i < rowImages.Length) rowImages[i].Color = i == Selected ? selectedColor : rowColor;
            rowLabels[i].Color = i == Selected ? new Color(0.12f, 0.1f, 0.1f) : Color.White;
            rowLabels[i].Outline = i != Selected;
        }
    }

    public string Text(Row row) => row switch
    {
        Row.Music => "Music: " + OnOff(settings.musicOn),
        Row.Sounds => "Sounds: " + OnOff(settings.soundsOn),
        Row.Vibration => "Vibration: " + OnOff(settings.vibrationOn),
        Row.Volume => "Volume: " + ((int)MathF.Round(settings.masterVolume * 100)).ToString(CultureInfo.InvariantCulture) + "%",
        Row.ReduceMotion => "Reduce motion: " + OnOff(settings.reduceMotion),
        Row.RivalPace => "Rival: " + PaceText(settings.rivalPace),
        Row.Resume => "Resume",
        _ => "Quit",
    };

    private static string PaceText(RivalPace pace) => pace switch
    {
        RivalPace.Relaxed => "Relaxed",
        RivalPace.Fierce => "Fierce",
        _ => "Normal",
    };

    private static string OnOff(bool on) => on ? "On" : "Off";
}
