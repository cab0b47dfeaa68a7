using Trayline.Engine.Audio;
using Trayline.Engine.Core;

namespace Trayline.Game.Flow;

/// <summary>Two clips set in the scene for a positive and a negative cue; nothing in the game plays them yet.</summary>
public class AudioManager : Component
{
    /// <summary>The single instance of the world running on this thread, or null.</summary>
    public static AudioManager? instance => SingleInstance.Current<AudioManager>();
    public AudioClip? positiveClip;
    public AudioClip? negativeClip;
}
