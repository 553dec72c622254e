using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Rendering;
using Redline.Engine.Storage;
using Redline.Engine.UI;
using Redline.Game.Flow;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Environment;

/// <summary>
/// The settings screen's logic, one per scene with a player car and in the garage. <see cref="initiate"/>
/// restores and applies the stored settings at the scene start; each control applies its change at once;
/// <see cref="saveSettings"/> stores them (at the end of initiate and when the screen closes). While the
/// game is paused the game sound is held at −60 dB and main volume changes wait for the resume.
/// </summary>
public partial class Options : Behaviour
{
    public const float DefaultVolume = 0.5f;
    /// <summary>The sliders' lower end: 20 × log10 of it is −80 dB, the mixers' silence.</summary>
    public const float MinVolume = 0.0001f;
    public const float PausedDecibels = -60f;
    public const float DefaultTurnSensitivity = 2f;
    public const int DefaultGraphicsLevel = 2;

    public GameManager? gManager;
    public AudioMixer[] mainMixers = Array.Empty<AudioMixer>();
    public Slider? mainAudioSlider;
    public AudioMixer? musicMixer;
    public Slider? musicAudioSlider;
    public Toggle? autoGasToggle;
    public Toggle? autoBrakeToggle;
    public Toggle? counterSteeringToggle;
    public int graphicsIndex;
    public Text? graphicText;
    public Slider? turnSensitivitySlider;
    public Text? creditTxt;
    public Dropdown? controlsDropdown;
    public GameObject? handbrake;
    public GameObject? turnRight;
    public GameObject? turnLeft;
    public GameObject? gas;
    public GameObject? brake;
    public GameObject? brake2;
    public GameObject? joistick;
    public GameObject? steering;
    [HideInInspector] public bool needsBrake2;
    [HideInInspector] public bool pause_;

    // What the controls show, kept here too so a screen without one of them still stores a sound value.
    private float _mainVolume = DefaultVolume;
    private float _musicVolume = DefaultVolume;
    private float _turnSensitivity = DefaultTurnSensitivity;
    private bool _autoGas, _autoBrake, _counterSteering = true;
    private int _controls;

    public void initiate()
    {
        setVolume(PrefsStore.GetFloat(StoreKeys.MainVolume, DefaultVolume));
        setMusicVolume(PrefsStore.GetFloat(StoreKeys.MusicVolume, DefaultVolume));
        if (PrefsStore.HasKey(StoreKeys.FrameRate)) setFPS(PrefsStore.GetInt(StoreKeys.FrameRate));
        else Application.targetFrameRate = 60;
        toggleAutoGas(PrefsStore.HasKey(StoreKeys.AutoGas) && PrefsStore.GetInt(StoreKeys.AutoGas) == 1);
        toggleCounterSteering(!PrefsStore.HasKey(StoreKeys.CounterSteering) || PrefsStore.GetInt(StoreKeys.CounterSteering) == 1);
        toggleAutoBrake(PrefsStore.HasKey(StoreKeys.AutoBrake) && PrefsStore.GetInt(StoreKeys.AutoBrake) == 1);
        // Every scene starts outside VR mode, unless this launch asked for it (--vr).
        enterVRmode(GameOptions.current.vr);
        RestoreGraphics();
        setTurnSensitivity(PrefsStore.GetFloat(StoreKeys.TurnSensitivity, DefaultTurnSensitivity));
        setControls(PrefsStore.GetInt(StoreKeys.Controls, 0));
        DesktopSettings.current.Apply();
        AccessibilitySettings.current.Apply();
        ControlBindings.current.Restore(DrivingControls.current);
        saveSettings();
    }

    private void RestoreGraphics()
    {
        // A hand-edited level outside 0..4 would never be reached by stepping: use the default instead.
        int target = PrefsStore.GetInt(StoreKeys.GraphicQuality, DefaultGraphicsLevel);
        if (target is < 0 or >= GraphicsLevel.Count) target = DefaultGraphicsLevel;
        if (graphicsIndex == target) GraphicQualitySelector(0);
        for (int step = 0; graphicsIndex != target && step < GraphicsLevel.Count; step++) GraphicQualitySelector(1);
    }

    /// <summary>Main volume, 0..1 (from <see cref="MinVolume"/>); held back from the mixers while paused.</summary>
    public void setVolume(float v)
    {
        v = Volume(v);
        _mainVolume = v;
        if (!pause_)
            foreach (AudioMixer? mixer in mainMixers)
                mixer?.SetFloat(GameMixers.VolumeParameter, Decibels(v));
        mainAudioSlider?.SetValueWithoutNotify(v);
    }

    public void setMusicVolume(float v)
    {
        v = Volume(v);
        _musicVolume = v;
        musicMixer?.SetFloat(GameMixers.VolumeParameter, Decibels(v));
        musicAudioSlider?.SetValueWithoutNotify(v);
    }

    /// <summary>A slider's value in decibels: 1 is 0 dB, 0.5 about −6 dB, the lower end silence.</summary>
    public static float Decibels(float v) => 20f * MathF.Log10(Volume(v));

    // A stored value from outside may be anything: keep it where the logarithm is finite.
    private static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, MinVolume, 1f) : DefaultVolume;

    /// <summary>0: 60 frames per second; 1: 30 until the next scene start (never stored); others change nothing.</summary>
    public void setFPS(int i)
    {
        if (i == 0) Application.targetFrameRate = 60;
        else if (i == 1) Application.targetFrameRate = 30;
    }

    /// <summary>
    /// Stores the VR switch, switches the XR view (side-by-side stereo on the desktop) and keeps the fog off
    /// while in VR mode.
    /// </summary>
    public void enterVRmode(bool enter)
    {
        PrefsStore.SetInt(StoreKeys.VRMode, enter ? 1 : 0);
        XRSettings.enabled = enter;
        RenderSettings.fog = !enter;
    }

    public bool vrMode => XRSettings.enabled;

    public void setTurnSensitivity(float v)
    {
        if (!float.IsFinite(v)) v = DefaultTurnSensitivity;
        if (turnSensitivitySlider is not null)
        {
            turnSensitivitySlider.SetValueWithoutNotify(v);
            v = turnSensitivitySlider.value;
        }
        _turnSensitivity = v;
        if (PlayerVehicle() is { } car) car.steeringSensitivityFactor = v;
    }

    public void saveSettings()
    {
        PrefsStore.SetFloat(StoreKeys.MainVolume, _mainVolume);
        PrefsStore.SetFloat(StoreKeys.MusicVolume, _musicVolume);
        PrefsStore.SetInt(StoreKeys.FrameRate, 0);
        PrefsStore.SetInt(StoreKeys.AutoGas, _autoGas ? 1 : 0);
        PrefsStore.SetInt(StoreKeys.CounterSteering, _counterSteering ? 1 : 0);
        PrefsStore.SetInt(StoreKeys.AutoBrake, _autoBrake ? 1 : 0);
        PrefsStore.SetInt(StoreKeys.GraphicQuality, graphicsIndex);
        PrefsStore.SetInt(StoreKeys.Controls, _controls);
        PrefsStore.SetFloat(StoreKeys.TurnSensitivity, _turnSensitivity);
    }

    /// <summary>The pause screen: game sound down to −60 dB, the music as it is.</summary>
    public void setAudioForPause()
    {
        pause_ = true;
        foreach (AudioMixer? mixer in mainMixers) mixer?.SetFloat(GameMixers.VolumeParameter, PausedDecibels);
    }

    /// <summary>Back from the pause: the stored main volume, not a value moved on the slider meanwhile.</summary>
    public void resetAudioForPause()
    {
        pause_ = false;
        setVolume(PrefsStore.GetFloat(StoreKeys.MainVolume, DefaultVolume));
    }

    public float mainVolume => _mainVolume;
    public float musicVolume => _musicVolume;
    public float turnSensitivity => _turnSensitivity;
    public int controls => _controls;
}
