/*
 * Runs one feed line from pop-in to removal. The panel calls Show on a new line, then Next each
 * time a newer one arrives, while Update counts down and starts the fade. Remove, run when the
 * fade ends, takes the line off the panel's list and destroys its object.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Text = Engine.UI.Text;

namespace Dusktag;

/// <summary>One line of the kill feed: shown for 3 s, then it fades out and goes.</summary>
public sealed class KillInfoItem : Behaviour
{
    public const float ShowSeconds = 3f;

    public Text? ZombieNameText;
    public Text? PeopleNameText;

    [NonSerialized] public CanvasGroup? _canvasGroup;
    [NonSerialized] public Tween? _scleTweener;
    [NonSerialized] public Tween? _moveTweener;
    [NonSerialized] public float _showTime;
    [NonSerialized] public KillInfoPanel? _killInfoPanel;

    protected override void Awake() => _canvasGroup = SceneObject.GetComponent<CanvasGroup>();

    public void Show(KillInfoPanel killInfoPanel, string zombie, string people)
    {
        _killInfoPanel = killInfoPanel;
        _showTime = ShowSeconds;
        if (ZombieNameText != null) ZombieNameText.Value = zombie;
        if (PeopleNameText != null) PeopleNameText.Value = people;
        Transform.LocalScale = Vector3.Zero;
        ClearTween();
        _scleTweener = Transform.TweenLocalScale(Vector3.One, 0.3f);
        Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// Takes an absolute local height, not an offset: with a step of 47, the entry at index 1 gets
    /// -94.
    /// </summary>
    public void Next(float moveY)
    {
        ClearTween();
        _scleTweener = Transform.TweenLocalScale(0.8f, 0.3f);
        _moveTweener = Transform.TweenLocalPositionY(moveY, 0.3f);
    }

    public void ClearTween()
    {
        _scleTweener?.Pause();
        _scleTweener?.Kill();
        _moveTweener?.Pause();
        _moveTweener?.Kill();
        _scleTweener = null;
        _moveTweener = null;
    }

    protected override void Update()
    {
        // Zero or less means not yet shown or already expired, so the fade starts only once per
        // Show.
        if (_showTime <= 0f) return;
        _showTime -= Time.DeltaTime;
        if (_showTime > 0f) return;
        if (_canvasGroup == null)
        {
            Remove();
            return;
        }
        // ClearTween does not hold this tween, so a Next during the fade moves the line without
        // stopping it.
        _canvasGroup.TweenAlpha(0f, 0.5f).WhenCompleted(Remove);
    }

    protected override void OnDestroy() => ClearTween();

    private void Remove()
    {
        _killInfoPanel?.RemoveItem(this);
        EngineObject.Destroy(SceneObject);
    }
}
