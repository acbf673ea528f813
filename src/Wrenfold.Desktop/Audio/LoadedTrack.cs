using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wrenfold.Desktop.Audio;

/// <summary>
/// A clip on the device for the music channel: a looping clip as a stream read from its WAV image (which must stay
/// in place while the stream lives, so it is kept in unmanaged memory), any other as a plain sound.
/// </summary>
internal sealed unsafe class LoadedTrack : IDisposable
{
    private readonly bool _streamed;
    private readonly Music _music;
    private readonly Sound _sound;
    private byte* _image;

    private LoadedTrack(Music music, byte* image)
    {
        _streamed = true;
        _music = music;
        _image = image;
    }

    private LoadedTrack(Sound sound)
    {
        _sound = sound;
    }

    public bool IsPlaying => _streamed ? Raylib.IsMusicStreamPlaying(_music) : Raylib.IsSoundPlaying(_sound);

    /// <summary>A looping stream of the image, or none when the device refuses it.</summary>
    public static LoadedTrack? Stream(byte[] wav)
    {
        var image = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(image, wav.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, image, wav.Length);
        }

        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(image);
            return null;
        }

        music.Looping = true;
        return new LoadedTrack(music, image);
    }

    /// <summary>A clip that also plays as an effect shares that effect's first voice.</summary>
    public static LoadedTrack Plain(Sound sound) => new(sound);

    /// <summary>From the start.</summary>
    public void Play()
    {
        if (_streamed)
        {
            Raylib.StopMusicStream(_music);
            Raylib.PlayMusicStream(_music);
        }
        else
        {
            Raylib.StopSound(_sound);
            Raylib.PlaySound(_sound);
        }
    }

    public void Pause()
    {
        if (_streamed)
        {
            Raylib.PauseMusicStream(_music);
        }
        else
        {
            Raylib.PauseSound(_sound);
        }
    }

    public void Resume()
    {
        if (_streamed)
        {
            Raylib.ResumeMusicStream(_music);
        }
        else
        {
            Raylib.ResumeSound(_sound);
        }
    }

    public void Stop()
    {
        if (_streamed)
        {
            Raylib.StopMusicStream(_music);
        }
        else
        {
            Raylib.StopSound(_sound);
        }
    }

    public void SetVolume(float volume)
    {
        if (_streamed)
        {
            Raylib.SetMusicVolume(_music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(_sound, volume);
        }
    }

    /// <summary>Feeds the stream its next buffers; once a frame while it plays.</summary>
    public void Update()
    {
        if (_streamed)
        {
            Raylib.UpdateMusicStream(_music);
        }
    }

    /// <summary>The plain sound belongs to its effect, which unloads it.</summary>
    public void Dispose()
    {
        if (_streamed && _image is not null)
        {
            Raylib.UnloadMusicStream(_music);
            NativeMemory.Free(_image);
            _image = null;
        }
    }
}
