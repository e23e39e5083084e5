using System.Numerics;
using Engine;
using Engine.UI;

namespace Lumo.Framework;

/// <summary>
/// On the main camera: finds the pickable target under the pointer each frame (a UI element over
/// the UI, else the first scene object the camera's ray hits), highlights it on hover and keeps
/// a prompt box with its name beside the pointer.
/// </summary>
public sealed class MouseRay : LumoBehaviour
{
    /// <summary>How a picked or guided target is emphasised.</summary>
    public enum HighlightingType
    {
        /// <summary>A constant highlight.</summary>
        Normal = 0,
        Flash = 1,
        /// <summary>A mesh outline.</summary>
        Outline = 2,
    }

    public enum TargetType
    {
        SceneObject = 0,
        UI = 1,
    }

    /// <summary>The scene ray's length.</summary>
    public const float RayLength = 100f;

    public bool IsOpenRay = true;
    public bool IsOpenPrompt = true;
    public bool IsOpenHighlight = true;

    /// <summary>Layer mask of what the scene ray can hit; empty hits nothing.</summary>
    public int ActivatedLayer;

    public HighlightingType TriggerHighlighting = HighlightingType.Flash;
    public Color NormalColor = Color.Cyan;
    public Color FlashColor1 = Color.Red;
    public Color FlashColor2 = Color.White;
    public float OutlineIntensity = 1f;

    /// <summary>Closing a hover highlight also removes its component.</summary>
    public bool IsAutoDie;

    public Image? RayHitBG;
    public Text? RayHitText;
    public UIType RayHitImageType = UIType.Overlay;
    public Vector2 BGPosOffset;
    public float BGWidthOffset = 40f;

    public Camera? RayCamera;

    /// <summary>The picked target, or none.</summary>
    public MouseRayTargetBase? Target { get; private set; }

    /// <summary>The last point the scene ray hit.</summary>
    public Vector3 HitPoint { get; private set; }

    /// <summary>Raised every picking frame with the target (or none), <see cref="HitPoint"/> and the pointer in the prompt root's coordinates.</summary>
    public event LumoFAction<MouseRayTargetBase?, Vector3, Vector2>? RayEvent;

    private Ray _ray;
    private RaycastHit _hit;
    private SceneObject? _rayTarget;
    private TargetType _rayTargetType;
    // The style the hover highlight was opened with, none when nothing was opened: the style may change while a target is picked.
    private HighlightingType? _openedHighlighting;
    private Vector2 _rayHitBGPos;
    private Vector2 _rayHitBGSize;
    private ContentSizeFitter? _rayHitTextFitter;
    private bool _fitterLookedUp;
    private PointerEventData? _eventData;
    private readonly List<RaycastResult> _results = new();

    public void OnRefresh()
    {
        if (!IsOpenRay) return;
        Vector3 pointer = Main.m_Input.MousePosition;
        RaycastHiting(FindCandidate(pointer));
        Vector2 position = GlobalTools.ScreenToUIPosition(pointer, null, RayHitImageType);
        RaycastHitBGFlow(position);
        RayEvent?.Invoke(Target, HitPoint, position);
    }

    /// <summary>Stops picking: the hover ends and <see cref="RayEvent"/> hears a last empty pick.</summary>
    public void CloseRay()
    {
        IsOpenRay = false;
        RaycastHiting(null);
        RayEvent?.Invoke(null, Vector3.Zero, Vector2.Zero);
        HidePrompt();
    }

    /// <summary>Gives the prompt box; neither part takes UI ray casts, so the box never blocks picking.</summary>
    public void SetFocusImage(Image background, Text content, UIType uIType)
    {
        content.Transform.SetParent(background.Transform, false);
        background.RaycastTarget = false;
        content.RaycastTarget = false;
        ContentSizeFitter fitter = content.SceneObject.GetComponent<ContentSizeFitter>() ?? content.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.Unconstrained;
        RayHitBG = background;
        RayHitText = content;
        RayHitImageType = uIType;
        _rayHitTextFitter = fitter;
        _fitterLookedUp = true;
    }

    private SceneObject? FindCandidate(Vector3 pointer)
    {
        if (GlobalTools.IsPointerOverUI())
        {
            EventSystem? eventSystem = EventSystem.Current;
            if (eventSystem is null) return null;
            _eventData ??= new PointerEventData(eventSystem);
            _eventData.Position = new Vector2(pointer.X, pointer.Y);
            _results.Clear();
            eventSystem.RaycastAll(_eventData, _results);
            SceneObject? top = _results.Count > 0 ? _results[0].SceneObject : null;
            _results.Clear();
            return top;
        }
        if (RayCamera == null) return null;
        _ray = RayCamera.ScreenPointToRay(pointer);
        if (!Physics.Raycast(_ray.Origin, _ray.Direction, out _hit, RayLength, ActivatedLayer)) return null;
        HitPoint = _hit.Point;
        return _hit.Collider.SceneObject;
    }

    private void RaycastHiting(SceneObject? candidate)
    {
        if (ReferenceEquals(candidate, _rayTarget)) return;
        if (_rayTarget is not null)
        {
            if (_rayTarget && _rayTargetType == TargetType.SceneObject) CloseHighlight(_rayTarget);
            _openedHighlighting = null;
            Target = null;
            _rayTarget = null;
        }
        if (candidate is not null && candidate.GetComponent<MouseRayTargetBase>() is { } target)
        {
            Target = target;
            _rayTarget = candidate;
            _rayTargetType = candidate.Transform is RectTransform ? TargetType.UI : TargetType.SceneObject;
            if (IsOpenPrompt && target.IsOpenPrompt && HasPromptBox) ShowPrompt(target.Name);
            else HidePrompt();
            if (IsOpenHighlight && target.IsOpenHighlight && _rayTargetType == TargetType.SceneObject) OpenHighlight(candidate);
        }
        else
        {
            HidePrompt();
        }
    }

    private void OpenHighlight(SceneObject target)
    {
        switch (TriggerHighlighting)
        {
            case HighlightingType.Normal: HighlightableToolkit.OpenHighLight(target, NormalColor, true); break;
            case HighlightingType.Flash: HighlightableToolkit.OpenFlashHighLight(target, FlashColor1, FlashColor2); break;
            case HighlightingType.Outline: MeshOutlineToolkit.OpenMeshOutline(target, NormalColor, OutlineIntensity); break;
        }
        _openedHighlighting = TriggerHighlighting;
    }

    private void CloseHighlight(SceneObject target)
    {
        switch (_openedHighlighting)
        {
            case HighlightingType.Normal: HighlightableToolkit.CloseHighLight(target, IsAutoDie); break;
            case HighlightingType.Flash: HighlightableToolkit.CloseFlashHighLight(target, IsAutoDie); break;
            case HighlightingType.Outline: MeshOutlineToolkit.CloseMeshOutline(target, IsAutoDie); break;
        }
    }

    // A box needs both its parts; with either missing no prompt shows.
    private bool HasPromptBox => RayHitBG != null && RayHitText != null;

    private void ShowPrompt(string name)
    {
        RayHitBG!.SceneObject.SetActive(true);
        RayHitText!.Value = name;
        if (!_fitterLookedUp)
        {
            _rayHitTextFitter = RayHitText.SceneObject.GetComponent<ContentSizeFitter>();
            _fitterLookedUp = true;
        }
        _rayHitTextFitter?.SetLayoutHorizontal();
    }

    private void HidePrompt()
    {
        if (RayHitBG != null && RayHitBG.SceneObject.ActiveSelf) RayHitBG.SceneObject.SetActive(false);
    }

    private void RaycastHitBGFlow(Vector2 position)
    {
        if (!IsOpenPrompt || Target == null || !HasPromptBox || !RayHitBG!.SceneObject.ActiveSelf) return;
        var background = (RectTransform)RayHitBG.Transform;
        var text = (RectTransform)RayHitText!.Transform;
        _rayHitBGPos = position + BGPosOffset;
        _rayHitBGSize = new Vector2(text.Rect.Width + BGWidthOffset, background.Rect.Height);
        background.AnchoredPosition = _rayHitBGPos;
        background.SetSizeWithCurrentAnchors(RectAxis.Horizontal, _rayHitBGSize.X);
        background.SetSizeWithCurrentAnchors(RectAxis.Vertical, _rayHitBGSize.Y);
    }
}
