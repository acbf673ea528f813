using System.Globalization;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.Screens;

/// <summary>
/// The home screen's level label and its strip of ten markers, with the pictures of this block of ten levels and
/// the next. A bonus stage has no label and marks the end of its block.
/// </summary>
public sealed class HomeLevelStrip
{
    private readonly Text _label;
    private readonly Image[] _markers;

    /// <summary>[0] a level still to come, [1] a level passed, [2] the current level.</summary>
    private readonly ImageFace[] _marks;
    private readonly Image _thisBlock;
    private readonly Image _nextBlock;

    /// <summary>Pictures of the blocks of ten levels, in a cycle.</summary>
    private readonly ImageFace[] _blocks;

    public HomeLevelStrip(Text label, Image[] markers, ImageFace[] marks, Image thisBlock, Image nextBlock, ImageFace[] blocks)
    {
        _label = label;
        _markers = markers;
        _marks = marks;
        _thisBlock = thisBlock;
        _nextBlock = nextBlock;
        _blocks = blocks;
    }

    /// <summary>"LEVEL " and the level in normal play, nothing in a bonus stage.</summary>
    public void ShowLabel(UserData user) =>
        _label.Content = user.modePlay == MODE_PLAY.NORMAL ? MainScreen.LevelPrefix + user.level.ToString(CultureInfo.InvariantCulture) : string.Empty;

    /// <summary>Marks the levels passed, the current one and those to come, and shows the two block pictures.</summary>
    public void ShowStrip(UserData user)
    {
        var minigame = user.modePlay != MODE_PLAY.NORMAL;
        var last = MainScreen.LevelMarkerCount - 1;
        var current = (user.level - 1) % MainScreen.LevelMarkerCount;
        if (current == 0 && minigame)
        {
            current = last;
        }

        for (var k = 0; k < _markers.Length; k++)
        {
            ImageFace face;
            if (k == current)
            {
                face = !minigame ? _marks[2] : current == last ? _marks[1] : _marks[0];
            }
            else
            {
                face = k > current ? _marks[0] : _marks[1];
            }

            face.ApplyTo(_markers[k]);
        }

        var block = (user.level - 1) / MainScreen.LevelMarkerCount;
        _blocks[block % _blocks.Length].ApplyTo(_thisBlock);
        _blocks[(block + 1) % _blocks.Length].ApplyTo(_nextBlock);
    }
}
