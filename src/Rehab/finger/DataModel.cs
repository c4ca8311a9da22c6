using System.Text;

namespace Rehab;

/// <summary>
/// A finger frame: {"Data":[thumb, index, middle, ring, pinky, handType, mode]}, angles in degrees.
/// Elements past the seventh are carried but not read.
/// </summary>
public class DataModel
{
    /// <summary>Number of elements a frame must have.</summary>
    public const int Length = 7;

    public int[]? Data;

    public DataModel() { }

    public DataModel(params int[] data) => Data = data;

    public int getData(int i) => Data![i];

    /// <summary>Elements 0 to 6 as decimal numbers joined by single spaces.</summary>
    public string getDataString()
    {
        var text = new StringBuilder();
        for (int i = 0; i < Length; i++)
        {
            if (i > 0) text.Append(' ');
            text.Append(Data![i]);
        }
        return text.ToString();
    }
}
