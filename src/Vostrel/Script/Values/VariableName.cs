namespace Vostrel.Script;

/// <summary>An argument that names a variable.</summary>
public class VariableName
{
    public string value = "";
}
