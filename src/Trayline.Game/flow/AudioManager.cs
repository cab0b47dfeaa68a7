using Trayline.Engine.Audio;
using Trayline.Engine.Core;

namespace Trayline.Game.Flow;

/// <summary>Two clips set in the scene for a positive and a negative cue; nothing in the game plays them yet.</summary>
public class AudioManager : Component
{
    public static AudioManager? instance;
    public AudioClip? positiveClip;
    public AudioClip? negativeClip;
}
