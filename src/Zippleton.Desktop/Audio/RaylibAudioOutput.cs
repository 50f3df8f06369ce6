namespace Zippleton.Desktop.Audio;

/// <summary>Audio sources played through the sound device; silence when there is none.</summary>
internal sealed class RaylibAudioOutput
{
}
