namespace App.Run;

/// <summary>The phase codes an action reports in unityOnAction ({"ActionName":n}) and what each means.</summary>
public static class PhaseCodes
{
    public static int? Parse(string json) => Report.Figures.PhaseReport.Code(json);

    public static string Meaning(int code) => code switch
    {
        1 => "松开 release",
        2 => "抓握 grasp",
        5 => "抬起 lift",
        6 => "向前 forward",
        7 => "向后 back",
        8 => "向左 left",
        9 => "向右 right",
        10 => "放下 lower",
        11 => "弧线搬运 carry along an arc",
        >= 12 and <= 16 => "动作自身的阶段 the action's own phase",
        _ => "",
    };
}
