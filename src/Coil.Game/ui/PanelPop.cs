using System.Numerics;
using Coil.Engine.Scenes;
using Coil.Engine.Tweens;
using Coil.Engine.UI;

namespace Coil.Gameplay;

/// <summary>
/// How a full-screen panel comes and goes: its veil fades in and out over the whole window while only its card
/// pops, growing a little past its size before it settles; going, the card shrinks away as the veil fades.
/// </summary>
public sealed class PanelPop
{
    private readonly Image? _veilImage;
    private readonly UiTween? _veil;
    private readonly UiTween _card;
    private readonly float _veilAlpha;
    private Stage _stage;

    /// <param name="veil">The darkening over the whole window; its colour's alpha is how dark it gets.</param>
    /// <param name="card">The node that grows and shrinks.</param>
    /// <param name="seconds">How long the panel takes to come in, and to go.</param>
    public PanelPop(Image? veil, Transform card, float seconds)
    {
        if (veil != null)
        {
            _veilImage = veil;
            _veilAlpha = veil.Color.A;
            _veil = Tween(veil.SceneObject, seconds, Ease.OutQuad);
        }

        _card = Tween(card.SceneObject, seconds, Ease.OutBack);
        _card.Completed += Settle;
        Hide();
    }

    private enum Stage
    {
        Hidden,
        Opening,
        Shown,
        Closing,
    }

    /// <summary>The card has grown to its size and stands there: nothing is on its way in or out.</summary>
    public bool IsShown => _stage == Stage.Shown;

    /// <summary>Takes the panel out of sight at once: no veil, no card, and taps go through to what lies under it.</summary>
    public void Hide()
    {
        _veilImage?.RaycastTarget = false;
        _veil?.SetFade(0f, 0f);
        _veil?.Rewind();
        _card.SetScale(Vector3.Zero, Vector3.Zero);
        _card.Rewind();
        _stage = Stage.Hidden;
    }

    /// <summary>Fades the veil in and pops the card from wherever they stand.</summary>
    public void Open() => Run(Stage.Opening, _veilAlpha, Vector3.One, Ease.OutBack);

    /// <summary>Fades the veil out and shrinks the card away from wherever they stand.</summary>
    public void Close() => Run(Stage.Closing, 0f, Vector3.Zero, Ease.OutQuad);

    /// <summary>From the moment it starts to come until it has gone, the veil takes the taps meant for what lies under it.</summary>
    private void Run(Stage stage, float alpha, Vector3 scale, Ease cardEase)
    {
        _stage = stage;
        if (_veil != null && _veilImage != null)
        {
            _veilImage.RaycastTarget = true;
            _veil.SetFade(_veilImage.Color.A, alpha);
            _veil.Restart();
        }

        _card.SetScale(_card.Transform.LocalScale, scale);
        _card.Ease = cardEase;
        _card.Restart();
    }

    private void Settle()
    {
        _stage = _stage == Stage.Opening ? Stage.Shown : Stage.Hidden;
        if (_stage == Stage.Hidden)
            _veilImage?.RaycastTarget = false;
    }

    private static UiTween Tween(SceneObject target, float seconds, Ease ease)
    {
        var tween = target.AddComponent<UiTween>();
        tween.Duration = seconds;
        tween.Ease = ease;
        return tween;
    }
}
