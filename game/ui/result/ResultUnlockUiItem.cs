/*
 * Runs one unlock card from creation to removal. Init must come first: it stores the screen, the
 * item and the expanded flag that the other methods read, and takes the camera view that draws the
 * icon. UpdateProgress then picks the button to offer, ShowAnim carries the card to another
 * parent, and SelfDestroy hands the camera view back. Both button handlers end in the screen's
 * UnlockItem, and only while the screen reports IsAnimEnd.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Text = Engine.UI.Text;

namespace Dusktag;

/// <summary>
/// An item-unlock card of the result screen: expanded for the item being unlocked (picture,
/// progress, unlock or video button), collapsed for the one after it.
/// </summary>
public sealed class ResultUnlockUiItem : Behaviour
{
    public float Expand_High = 551f;
    public float Expand_IconSize = 250f;
    public Vector3 Expand_IconPos = new(0f, 120f, 0f);
    public float Collapse_High = 215f;
    public float Collapse_IconSize = 60f;
    public Vector2 Collapse_IconPos = new(-165f, 47.5f);

    public RectTransform? SelfRect;
    public SceneObject? AdsBtnGO;
    public SceneObject? UnlockBtnGO;
    public RectTransform? IconRect;
    public RawImage? IconImage;
    public SceneObject? TopGO;
    public Image? ProgressImg;
    public Text? ProgressText;
    public Text? DescText;
    public Text? BottomDescText;

    private ResultUIResident? _residentUI;
    public CameraItemShow? _cameraItemShow;
    public bool _isExpand;

    public EnumRes_Item EnumResItem { get; private set; }

    public bool IsExpand => _isExpand;

    public void Init(ResultUIResident residentUI, bool isExpand, EnumRes_Item enumResItem, RectTransform parentRect)
    {
        _residentUI = residentUI;
        _isExpand = isExpand;
        EnumResItem = enumResItem;
        // Without keeping the world position, and with position and scale reset below, the card
        // sits exactly at the parent's origin whatever the prefab held.
        Transform.SetParent(parentRect, worldPositionStays: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        if (DataModule.GetResPoolItem(enumResItem) is { } entry)
        {
            string desc = QuorvikTools.LanguageIsChinese() ? entry.Desc : entry.Desc_EN;
            if (DescText != null) DescText.Value = desc;
            if (BottomDescText != null) BottomDescText.Value = desc;
        }
        // The view is held until SelfDestroy releases it, so a card should leave through that
        // method.
        _cameraItemShow = UIRoleShowController.Instance?.GetItemHowTex(enumResItem);
        if (IconImage != null) IconImage.Texture = _cameraItemShow?.CameraTexture;
        if (isExpand)
        {
            SetHeight(Expand_High);
            SetIcon(Expand_IconSize, Expand_IconPos);
            TopGO?.SetActive(true);
            BottomDescText?.SceneObject.SetActive(false);
        }
        else
        {
            SetHeight(Collapse_High);
            SetIcon(Collapse_IconSize, new Vector3(Collapse_IconPos, 0f));
            TopGO?.SetActive(false);
            BottomDescText?.SceneObject.SetActive(true);
        }
    }

    private void SetHeight(float height)
    {
        // Only the height changes; the width stays as the layout or prefab set it.
        if (SelfRect != null) SelfRect.SizeDelta = new Vector2(SelfRect.SizeDelta.X, height);
    }

    private void SetIcon(float size, Vector3 position)
    {
        if (IconRect == null) return;
        IconRect.SizeDelta = new Vector2(size, size);
        IconRect.LocalPosition = position;
    }

    public void UpdateProgress()
    {
        int progress = DataModule.PlayerData.ItemProgress;
        if (ProgressImg != null) ProgressImg.FillAmount = progress / 100f;
        if (ProgressText != null) ProgressText.Value = progress.ToString(CultureInfo.InvariantCulture) + " / 100";
        // At 99 the bar fills to 0.99 and the video button shows; from 100 an expanded card offers
        // the unlock button instead. A collapsed card gets false here even at 100.
        bool canUnlock = _isExpand && progress / 100f >= 1f;
        UnlockBtnGO?.SetActive(canUnlock);
        AdsBtnGO?.SetActive(!canUnlock);
    }

    public void ShowAnim(EnumUI_UnlockAnim unlockAnim, RectTransform endParent, float delay)
    {
        // Keeping the world position leaves the card where it was on screen, so the tweens below
        // visibly glide it to the new parent's origin.
        Transform.SetParent(endParent, worldPositionStays: true);
        switch (unlockAnim)
        {
            case EnumUI_UnlockAnim.Bottom_Top:
                // Set before the tweens run, because UpdateProgress reads it on completion;
                // IsExpand is therefore already true while the card is still growing.
                _isExpand = true;
                if (SelfRect != null)
                {
                    // Growth waits for the delay while the move below starts at once. The bottom
                    // text goes when growth begins, and the top part appears only at full height,
                    // after delay + 0.5 seconds.
                    SelfRect.TweenSizeDeltaY(Expand_High, 0.5f).WithDelay(delay)
                        .WhenStarted(() => BottomDescText?.SceneObject.SetActive(false))
                        .WhenCompleted(() => { TopGO?.SetActive(true); UpdateProgress(); });
                }
                Transform.TweenLocalPosition(Vector3.Zero, 0.5f);
                if (IconRect != null)
                {
                    IconRect.TweenLocalPosition(Expand_IconPos, 0.5f).WithDelay(delay);
                    IconRect.TweenSizeDelta(new Vector2(Expand_IconSize, Expand_IconSize), 0.5f).WithDelay(delay);
                }
                break;
            case EnumUI_UnlockAnim.Bottom_Left:
                // This card slides along X only and removes itself on arrival, which also releases
                // its camera view.
                Transform.TweenLocalPositionX(0f, 0.5f).WhenCompleted(SelfDestroy);
                break;
            case EnumUI_UnlockAnim.Right_Bottom:
                Transform.TweenLocalPosition(Vector3.Zero, 0.5f);
                break;
        }
    }

    public void SelfDestroy()
    {
        if (_cameraItemShow != null) UIRoleShowController.Instance?.ReleaseCameraItemShow(_cameraItemShow);
        // Cleared so that a second call cannot release the same view twice.
        _cameraItemShow = null;
        if (SceneObject.IsAlive) Destroy(SceneObject);
    }

    public void BtnEvent_AdsUnlock()
    {
        if (_residentUI is not { IsAnimEnd: true } screen) return;
        // The card may be gone by the time the video ends, hence the IsAlive check;
        // BtnEvent_Unlock then tests IsAnimEnd afresh.
        AdsManager.Instance?.ShowVideo(() => { if (SceneObject.IsAlive) BtnEvent_Unlock(); });
    }

    public void BtnEvent_Unlock()
    {
        if (_residentUI is { IsAnimEnd: true } screen) screen.UnlockItem(this);
    }
}
