namespace Rehab;

/// <summary>The scene controllers' common contract: obtain the host handles and store them.</summary>
public interface IAndroidUnityInterface
{
    void reflectionInitialization();
}
