using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Shell;
using EngineInput = Rickshaw.Engine.Input.Input;

namespace Rickshaw.Game.Scenes.Drive;

/// <summary>
/// Escape in free drive: stops the town (game time all but still, sound off) behind a panel that
/// resumes, goes home or quits; Escape again resumes. There is no mission, so there are no ads here.
/// </summary>
public sealed class FreeDrivePause : Behaviour
{
    /// <summary>Game time while paused: a near stop, as in a mission's pause.</summary>
    public const float PausedTimeScale = 0.0001f;

    public GameObject? Panel;

    public bool isPaused => Panel is { } p && p.Exists() && p.activeSelf;

    protected override void Update()
    {
        if (!EngineInput.GetKeyDown(KeyCode.Escape)) return;
        if (isPaused) Resume();
        else Pause();
    }

    public void Pause()
    {
        if (!Panel.Exists()) return;
        Panel!.SetActive(true);
        AudioListener.volume = 0f;
        Time.timeScale = PausedTimeScale;
    }

    public void Resume()
    {
        if (Panel.Exists()) Panel!.SetActive(false);
        AudioListener.volume = PlayerPrefs.GetFloat(SaveKeys.Sound);
        Time.timeScale = 1f;
    }

    public void Home() => SceneManager.LoadScene(SceneIndex.Home);

    public void Quit() => Application.Quit();
}
