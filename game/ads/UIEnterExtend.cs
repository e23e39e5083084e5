using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Lumo.Framework;
using Text = Engine.UI.Text;

namespace Dusktag;

/// <summary>
/// The skin offer before a match: back starts the match, the video adds the skin for good first.
/// The two buttons swap sides at random on each show.
/// </summary>
public sealed class UIEnterExtend : Behaviour
{
    /// <summary>A host that never answers gives the buttons back after this many seconds.</summary>
    public const float VideoTimeout = 30f;

    public Button? _ButtonBack;
    public Button? _ButtonVideo;
    public RawImage? _RawImage;
    /// <summary>The offered skin's picture and name, set by the plan before it shows the offer.</summary>
    public Image? _SkinIcon;
    public Text? _SkinName;
    public Vector3 leftVec;
    public Vector3 rightVec;

    [NonSerialized] public Action? _enter;
    [NonSerialized] public Action? _ad;
    private FrameTask? _timeout;
    private int _request;

    protected override void Awake()
    {
        leftVec = _ButtonBack!.Transform.LocalPosition;
        rightVec = _ButtonVideo!.Transform.LocalPosition;
    }

    /// <summary>Shows the offered skin's picture and name.</summary>
    public void SetSkin(CharaSkinConfig skin)
    {
        if (_SkinIcon != null) _SkinIcon.Sprite = skin.Icon;
        if (_SkinName != null) _SkinName.Value = QuorvikTools.LanguageIsChinese() ? skin.Name : skin.ENName;
    }

    public void Show(Texture? _texture, Action? _enter, Action? _ad)
    {
        this._enter = _enter;
        this._ad = _ad;
        SceneObject.SetActive(true);
        if (_RawImage != null)
        {
            _RawImage.Texture = _texture;
            _RawImage.SceneObject.SetActive(_texture != null);
        }
        bool backRight = EngineRandom.Range(0, 10) < 5;
        _ButtonBack!.Transform.LocalPosition = backRight ? rightVec : leftVec;
        _ButtonVideo!.Transform.LocalPosition = backRight ? leftVec : rightVec;
        SetClickable(true);
        PlanManager.Bind(_ButtonBack, Back);
        PlanManager.Bind(_ButtonVideo, Video);
    }

    private void SetClickable(bool clickable)
    {
        _ButtonBack!.Interactable = clickable;
        _ButtonVideo!.Interactable = clickable;
    }

    private void Back()
    {
        EndRequest();
        SceneObject.SetActive(false);
        _enter?.Invoke();
    }

    // Each request has its number; an answer for a request given up (timed out, or left by
    // the back button) is not this offer's any more.
    private void Video()
    {
        SetClickable(false);
        int request = ++_request;
        StopTask(_timeout);
        _timeout = StartTask(Timeout(request));
        PlanManager.Instance!.showVideo(() =>
        {
            if (request != _request || !SceneObject.ActiveInHierarchy) return;
            EndRequest();
            SceneObject.SetActive(false);
            _ad?.Invoke();
        }, () =>
        {
            if (request != _request) return;
            EndRequest();
            SetClickable(true);
        });
    }

    private IEnumerator Timeout(int request)
    {
        yield return new WaitForRealSeconds(VideoTimeout);
        if (request != _request) yield break;
        EngineLog.Warning("The host did not answer the skin offer's video in time; the offer's buttons are back.");
        _request++;
        SetClickable(true);
    }

    private void EndRequest()
    {
        _request++;
        StopTask(_timeout);
        _timeout = null;
    }
}
