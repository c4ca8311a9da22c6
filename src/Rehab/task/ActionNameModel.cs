namespace Rehab;

/// <summary>The action report record the host receives at each phase boundary: {"ActionName":n}.</summary>
public class ActionNameModel
{
    public int ActionName;

    public int getActionName() => ActionName;

    public void setActionName(int value) => ActionName = value;
}
