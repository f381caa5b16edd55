/*
 * Each handler saves one choice to PlayerPrefs, and the button handlers also disable the chosen
 * button through Choose while enabling its rivals. Start replays the stored drive side and
 * steering scheme through these same handlers, so they must work without a click. Only the sound
 * handlers take effect at once, through AudioListener.
 */
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.RickshawMode;

// Settings panel: sound, drive side and steering scheme. The menu only stores the drive side and
// the steering scheme; the mission scene applies them.
public sealed partial class ArenaMainMenu
{
    public GameObject? SoundOn;
    public GameObject? SoundOff;
    public Slider? SoundSlider;
    public GameObject? LeftDrive;
    public GameObject? RightDrive;
    public GameObject? Ster;
    public GameObject? Tillt;
    public GameObject? Both;

    public void SoundOnSet()
    {
        Choose(SoundOn, SoundOff);
        // Saved as well as applied, because ResumeGame restores the volume from this key after a
        // pause mutes it.
        PlayerPrefs.SetFloat(SaveKeys.Sound, 1f);
        AudioListener.volume = 1f;
    }

    public void SoundOffSet()
    {
        Choose(SoundOff, SoundOn);
        PlayerPrefs.SetFloat(SaveKeys.Sound, 0f);
        AudioListener.volume = 0f;
    }

    /// <summary>The volume slider's value-changed action.</summary>
    public void SoundSet(float Sound)
    {
        PlayerPrefs.SetFloat(SaveKeys.Sound, Sound);
        AudioListener.volume = PlayerPrefs.GetFloat(SaveKeys.Sound);
    }

    public void Left_Drive()
    {
        Choose(LeftDrive, RightDrive);
        PlayerPrefs.SetInt(SaveKeys.DriveSide, 0);
    }

    public void Right_Drive()
    {
        Choose(RightDrive, LeftDrive);
        PlayerPrefs.SetInt(SaveKeys.DriveSide, 1);
    }

    public void Steer()
    {
        Choose(Ster, Tillt, Both);
        // ArenaPauseGame reads and writes this key too, so 0, 1 and 2 must mean the same schemes
        // in both classes.
        PlayerPrefs.SetInt(SaveKeys.Control, 0);
    }

    public void Tilt()
    {
        Choose(Tillt, Ster, Both);
        PlayerPrefs.SetInt(SaveKeys.Control, 1);
    }

    public void BothWay()
    {
        Choose(Both, Ster, Tillt);
        PlayerPrefs.SetInt(SaveKeys.Control, 2);
    }
}
