namespace tarnwick;

/// <summary>A dialog entry of a bonus scene; read with the scene settings, nothing acts on it.</summary>
public class DialogSet
{
    public string type = "";
    public string pos = "";
}
