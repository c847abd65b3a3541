using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Online;
using Vostrel.Units;

namespace Vostrel.Input;

// A frame's input as a record, to be sent to peers and replayed there.
public sealed partial class PlayerInput
{
    public const string SETINPUT = "[SetInput]";

    private readonly InputInfo ii = new();

    /// <summary>This frame's input, if there was any. The record is reused every frame.</summary>
    public InputInfo? GetInputInfo() => ii.IsInit() ? null : ii;

    /// <summary>Raises the events of a peer's frame.</summary>
    public void SetInput(InputInfo ii)
    {
        if (ii.isInputAxis)
            E_InputAxis?.Invoke(ii.axis);
        if (ii.isInputAxisIC)
            E_InputAxis_IC?.Invoke(ii.axis);
        if (ii.isInput)
            E_Input?.Invoke(ii.ck, ii.state);
        if (ii.isInputIC)
            E_Input_IC?.Invoke(ii.ck, ii.state);
    }

    /// <summary>Replays a peer's message, if it carries input of this binding's player.</summary>
    public void OnRead(NetCallbackInfo nci)
    {
        if (nci.type == SETINPUT && nci.GetData<InputInfo>() is { } received && player != null && received.index == player.GetPlayerID())
            player.input?.SetInput(received);
    }

    /// <summary>One frame's input. Of several keys it keeps only the last.</summary>
    public sealed class InputInfo
    {
        /// <summary>The player's id, filled in by the sender.</summary>
        public int index;

        public bool isInputAxis;
        public bool isInputAxisIC;
        public bool isInput;
        public bool isInputIC;
        public VectorData? vd;
        public ControlKey ck;
        public int state;

        [JsonIgnore]
        public Vector2 axis
        {
            get => vd?.ToVector2() ?? Vector2.Zero;
            set => vd = new VectorData(value.x, value.y);
        }

        public void Init() => isInputAxis = isInputAxisIC = isInput = isInputIC = false;

        public bool IsInit() => !(isInputAxis || isInputAxisIC || isInput || isInputIC);
    }
}
