using System.Numerics;
using Coil.Engine.UI;

namespace Coil.Engine.Tweens;

/// <summary>
/// Animates one property of a UI element from <see cref="From"/> to <see cref="To"/>. Waits to be played unless
/// <see cref="TweenComponent.AutoPlay"/> is on; playing it also plays every tween in <see cref="PlayAlso"/>.
/// </summary>
public sealed class UiTween : TweenComponent
{
    public UiTween()
        : base(Ease.OutQuad, autoPlay: false)
    {
    }

    public UiTweenProperty Property { get; set; } = UiTweenProperty.AnchoredPosition;

    /// <summary>The value at the start; see <see cref="UiTweenProperty"/> for which components count.</summary>
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    /// <summary>Tweens set going whenever this one starts playing, so one tween can start a group.</summary>
    public List<UiTween> PlayAlso { get; } = [];

    /// <summary>Animates the anchored position.</summary>
    public void SetMove(Vector2 from, Vector2 to) => Set(UiTweenProperty.AnchoredPosition, new Vector3(from, 0f), new Vector3(to, 0f));

    /// <summary>Animates the local scale.</summary>
    public void SetScale(Vector3 from, Vector3 to) => Set(UiTweenProperty.Scale, from, to);

    /// <summary>Animates the alpha of the graphic's colour.</summary>
    public void SetFade(float from, float to) => Set(UiTweenProperty.Alpha, new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f));

    private protected override void OnPlayed()
    {
        for (var i = 0; i < PlayAlso.Count; i++)
            PlayAlso[i].Play();
    }

    private protected override void Apply(float position, bool backward)
    {
        var value = From + ((To - From) * position);
        switch (Property)
        {
            case UiTweenProperty.AnchoredPosition:
                Rect.AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            case UiTweenProperty.Scale:
                Transform.LocalScale = value;
                break;
            case UiTweenProperty.Alpha:
                var graphic = Graphic;
                graphic.Color = graphic.Color.WithAlpha(Math.Clamp(value.X, 0f, 1f));
                break;
        }
    }

    private protected override void ApplyStart() => Apply(0f, backward: false);

    private RectTransform Rect => SceneObject.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"The move tween on '{SceneObject.Name}' needs a RectTransform.");

    private Graphic Graphic => SceneObject.GetComponent<Graphic>()
        ?? throw new InvalidOperationException($"The fade tween on '{SceneObject.Name}' needs an image or a text.");

    private void Set(UiTweenProperty property, Vector3 from, Vector3 to)
    {
        Property = property;
        From = from;
        To = to;
    }
}
