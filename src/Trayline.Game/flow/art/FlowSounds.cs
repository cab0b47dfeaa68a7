/*
 * Supplies the front end's clips: songs and footsteps are requested from the sound book by name
 * with a FrontMusic maker, while button, win and lose forward to the kitchen's clips.
 */
using Trayline.Engine.Audio;
using Trayline.Game.Art;
using Trayline.Game.Art.Sound;
using Trayline.Game.Kitchen.Art;

namespace Trayline.Game.Flow.Art;

/// <summary>The front end's clips, each defined here once by name and made through the sound book.</summary>
public static class FlowSounds
{
    /// <summary>
    /// Sizes both step arrays: 3 gives indices 0 to 2, so "footstep 0" to "footstep 2".
    /// </summary>
    public const int FootStepCount = 3;

    public static AudioClip BackgroundSong => SoundBook.Clip("front song", FrontMusic.Background, 0.45f);
    public static AudioClip StopwatchSong => SoundBook.Clip("stopwatch song", FrontMusic.Stopwatch, 0.45f);
    public static AudioClip Button => KitchenSounds.ButtonClick;
    public static AudioClip Win => KitchenSounds.WinFanfare;
    public static AudioClip Lose => KitchenSounds.Lose;

    public static AudioClip FootStep(int i) => SoundBook.Clip($"footstep {i}", () => FrontMusic.Step(i, walking: false), 0.5f);
    /// <summary>
    /// Its own name prefix keeps walking step 0 distinct from "footstep 0".
    /// </summary>
    public static AudioClip WalkingFootStep(int i) => SoundBook.Clip($"walking footstep {i}", () => FrontMusic.Step(i, walking: true), 0.4f);

    /// <summary>
    /// Each read builds a new array, calling FootStep once per index.
    /// </summary>
    public static AudioClip[] FootSteps => [.. Enumerable.Range(0, FootStepCount).Select(FootStep)];
    public static AudioClip[] WalkingFootSteps => [.. Enumerable.Range(0, FootStepCount).Select(WalkingFootStep)];
}
