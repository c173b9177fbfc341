using Coil.Engine.UI;

namespace Coil.Gameplay;

/// <summary>
/// Where the hint button stands: its own place over a numbered level, and over a challenge the place a hidden node
/// of its template keeps, whose overlay takes the first one; each with its placement for a wide window.
/// </summary>
internal sealed class HintSpots
{
    private readonly RectTransform _button;
    private readonly (RectPlacement Tall, RectPlacement? Wide) _level;
    private readonly (RectPlacement Tall, RectPlacement? Wide)? _challenge;
    private bool? _forChallenge;

    public HintSpots(RectTransform button, RectTransform? challengeSpot)
    {
        _button = button;
        _level = Of(button);
        _challenge = challengeSpot == null ? null : Of(challengeSpot);
    }

    /// <summary>Moves the button to the place of the level on the board, when that changed.</summary>
    public void Follow(bool challenge)
    {
        if (_forChallenge == challenge)
            return;
        _forChallenge = challenge;
        var (tall, wide) = challenge && _challenge is { } spot ? spot : _level;
        (_button.AnchorMin, _button.AnchorMax, _button.AnchoredPosition, _button.WidePlacement) = (tall.AnchorMin, tall.AnchorMax, tall.AnchoredPosition, wide);
    }

    private static (RectPlacement, RectPlacement?) Of(RectTransform rect) => (new RectPlacement(rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition), rect.WidePlacement);
}
