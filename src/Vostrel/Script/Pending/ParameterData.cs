namespace Vostrel.Script;

// TODO(script): the real ParameterData
public partial class ParameterData;
