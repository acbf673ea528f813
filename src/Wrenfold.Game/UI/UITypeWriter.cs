/*
 * Reveals a text on a label one word per timer tick. Init only stores the text and duration;
 * StartEffect splits it, writes the first word at once and repeats AddWord until FinishEffect
 * shows the full Content and stops the timer.
 */
using Wrenfold.Game.Core;

namespace Wrenfold.Game.UI;

/// <summary>Writes its text word by word over about two thirds of <see cref="Duration"/>, then shows it whole.</summary>
public sealed class UITypeWriter : MvBehaviour
{
    public bool AutoStart;

    public string Content = string.Empty;

    public float Duration;

    public bool IsFinished = true;

    public UILabel? Label;

    public string[] Words = Array.Empty<string>();

    public int wordIndex;

    public string curStr = string.Empty;

    private Action? _addWord;

    public void Init(string content, float duration)
    {
        Content = content ?? string.Empty;
        Duration = duration;
    }

    public void StartEffect()
    {
        _addWord ??= AddWord;
        // Drops the repeat of an earlier run, which would otherwise add words to this one as well.
        CancelInvoke(_addWord);
        if (Duration <= 0f)
        {
            FinishEffect();
            return;
        }

        Words = Content.Split(' ');
        IsFinished = false;
        wordIndex = 0;
        curStr = string.Empty;
        AddWord();
        // A text without spaces, even an empty one, splits into one entry and is already finished
        // by the call above, so no timer may start.
        if (!IsFinished)
        {
            // With 4 words and a Duration of 6, the interval is 1 s: words at 0, 1 and 2 s, the
            // whole text at 3 s.
            var interval = Duration / (Words.Length * 1.5f);
            InvokeRepeating(_addWord, interval, interval);
        }
    }

    public void FinishEffect()
    {
        IsFinished = true;
        if (Label is not null)
        {
            Label.Content = Content;
        }

        wordIndex = 0;
        curStr = string.Empty;
        if (_addWord is not null)
        {
            CancelInvoke(_addWord);
        }
    }

    protected override void Start()
    {
        if (AutoStart)
        {
            StartEffect();
        }
    }

    private void AddWord()
    {
        // The last word is not appended here: its turn writes Content whole.
        if (wordIndex >= Words.Length - 1)
        {
            FinishEffect();
            return;
        }

        // No space before the first word, or a centred line would sit a space off.
        curStr = wordIndex == 0 ? Words[0] : curStr + " " + Words[wordIndex];
        wordIndex++;
        if (Label is not null)
        {
            Label.Content = curStr;
        }
    }
}
