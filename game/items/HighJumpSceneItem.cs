/*
 * Flattens the spring on showing; on pickup it plays the sound, gives the taker the skill and
 * stretches the spring, whose finished tween starts the delayed hide.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Dusktag;

/// <summary>A spring pad: pressed flat when shown, it springs up under the taker, who jumps high.</summary>
public sealed class HighJumpSceneItem : SceneItem
{
    private const float SpringTime = 0.6f;
    private const float HideDelay = 1f;

    public Transform? SpringTrans;

    public override void Init()
    {
        ItemType = EnumRes_Item.HighJump;
        base.Init();
    }

    public override void Show()
    {
        base.Show();
        if (SpringTrans is not null) SpringTrans.LocalScale = new Vector3(1f, 0.1f, 1f);
    }

    public override void TriggerItem()
    {
        PlayTakerSound(EnumAudioType.HighJump);
        UseSkill(EnumSkillType.HighJump);
        if (SpringTrans is null)
        {
            // With no spring there is no tween to wait for, so one delay covers both stages: 0.6 +
            // 1 = 1.6 seconds.
            HideAfter(SpringTime + HideDelay);
            return;
        }
        SpringTrans.TweenLocalScaleY(1f, SpringTime).WhenCompleted(() => HideAfter(HideDelay));
    }
}
