/*
 * Raises the rod on showing; on pickup it starts the pull, then the sound and skill, and hides the
 * item two seconds after the rod is down.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Dusktag;

/// <summary>A plunger: the taker pulls its rod down and sets off the impact ring.</summary>
public sealed class ImpactSceneItem : SceneItem
{
    private const float PulledHeight = 0.3f;
    private const float PullTime = 0.3f;
    private const float HideDelay = 2f;

    public Transform? PullRodTrans;

    public override void Init()
    {
        ItemType = EnumRes_Item.Impact;
        base.Init();
    }

    public override void Show()
    {
        base.Show();
        if (PullRodTrans is not null) PullRodTrans.LocalPosition = new Vector3(0f, 1.2f, 0f);
    }

    public override void TriggerItem()
    {
        if (PullRodTrans is not null) PullRodTrans.TweenPositionY(PulledHeight, PullTime).WhenCompleted(() => HideAfter(HideDelay));
        PlayTakerSound(EnumAudioType.Impact);
        UseSkill(EnumSkillType.Impact);
        // Without a rod no completion callback will come, so this delay stands in for pull and
        // pause together: 0.3 + 2 = 2.3 seconds.
        if (PullRodTrans is null) HideAfter(PullTime + HideDelay);
    }
}
