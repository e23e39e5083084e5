/*
 * Matches a string exactly against the cases of Show, which reaches the panels through
 * PlanManager.Instance and gives them callbacks that write to the log. A string without a case, a
 * missing plan or a missing panel leaves the call without effect.
 */
using Engine;

namespace Dusktag;

/// <summary>A debug control: opens one reward panel by its (Chinese) name, with actions that only log.</summary>
public sealed class Test : Behaviour
{
    public void Show(string _state)
    {
        PlanManager? plan = PlanManager.Instance;
        if (plan is null) return;
        switch (_state)
        {
            case "在线":
                plan._GameOnline?.Show(static (gold, _) => EngineLog.Info("获得金币:" + gold));
                break;
            case "推荐":
                plan._EnterExtend?.Show(null, static () => EngineLog.Info("拒绝"), static () => EngineLog.Info("获取"));
                break;
            case "签到":
                if (plan._Day7 is not { } day7) break;
                EngineLog.Info(day7.isSameDay() ? "今日已领" : "今日未领");
                day7.Show(static (propId, gold, _) =>
                {
                    EngineLog.Info("领取道具:" + propId);
                    EngineLog.Info("领取金币:" + gold);
                }, null);
                break;
            case "转盘":
                if (plan._Roulette is not { } roulette) break;
                EngineLog.Info(roulette.GetRouleOnce() ? "完成过转盘" : "从未完成过转盘");
                roulette.Show(static (reward, _) => EngineLog.Info("转盘奖励：" + reward), null);
                break;
            case "截屏":
                // The texture reaches screenShot at the end of the frame, so the share case can
                // show this picture only from then on.
                plan.SetCapture();
                break;
            case "分享":
                if (plan._CaptureScreens is not { } share) break;
                // Asked before Show, because Show stores 1 for this preference once it has a
                // screenshot; asked afterwards, a first opening would log as an earlier one.
                EngineLog.Info(share.GetCaputreOnce() ? "弹出过分享" : "未弹出过分享");
                share.Show(static () => EngineLog.Info("分享奖励"), null);
                break;
            case "翻牌":
                plan._Flop?.Show(static () => EngineLog.Info("关闭页面："), static (gold, _) => EngineLog.Info("获得金币：" + gold));
                break;
            case "宝箱":
                plan._RewardBox?.Show(static (gold, _) => EngineLog.Info("获得金币:" + gold));
                break;
        }
    }
}
