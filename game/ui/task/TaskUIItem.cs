using System.Globalization;
using Engine;
using Engine.UI;
using Text = Engine.UI.Text;

namespace Dusktag;

/// <summary>One row of the task screen: the description, the progress bar and count, and the gems or the done mark.</summary>
public sealed class TaskUIItem : Behaviour
{
    public SceneObject? FinishGO;
    public SceneObject? UnFinishGO;
    public Text? GenNumText;
    public Text? DescText;
    public Image? BarImg;
    public Text? ProgressText;

    public void UpdateInfo(bool isFinish, int genNum, string desc, float progress, string progressStr)
    {
        FinishGO?.SetActive(isFinish);
        UnFinishGO?.SetActive(!isFinish);
        if (!isFinish && GenNumText != null) GenNumText.Value = genNum.ToString(CultureInfo.InvariantCulture);
        if (DescText != null) DescText.Value = desc;
        if (BarImg != null) BarImg.FillAmount = progress;
        if (ProgressText != null) ProgressText.Value = progressStr;
    }
}
