/*
 * Reads and writes the live parameter values of the assigned controller for game code. Each
 * accessor first calls Parameter, which turns a name or hashed id into an index, then Checked,
 * which confirms the index exists and its type fits. The Read and Write helpers then use that
 * index on the array for the value's kind in playback.parameters. A failed lookup yields -1 and a
 * report instead of an exception, so writes do nothing and reads give 0 or false. Assigning
 * another controller replaces playback, and the values set before go with it.
 */
namespace Rexfall.Engine.Animation;

public sealed partial class Animator
{
    public void SetFloat(string name, float value) => WriteFloat(Parameter(name, AnimatorControllerParameterType.Float), value);
    public void SetFloat(int id, float value) => WriteFloat(Parameter(id, AnimatorControllerParameterType.Float), value);
    public void SetInteger(string name, int value) => WriteInteger(Parameter(name, AnimatorControllerParameterType.Int), value);
    public void SetInteger(int id, int value) => WriteInteger(Parameter(id, AnimatorControllerParameterType.Int), value);
    public void SetBool(string name, bool value) => WriteBool(Parameter(name, AnimatorControllerParameterType.Bool), value);
    public void SetBool(int id, bool value) => WriteBool(Parameter(id, AnimatorControllerParameterType.Bool), value);
    /// <summary>
    /// The trigger stays set across frames until a transition that consumes it fires or it is
    /// cleared by hand. Setting it twice before then still fires once, since it is stored as a bool
    /// and not counted.
    /// </summary>
    public void SetTrigger(string name) => WriteBool(Parameter(name, AnimatorControllerParameterType.Trigger), true);
    public void SetTrigger(int id) => WriteBool(Parameter(id, AnimatorControllerParameterType.Trigger), true);
    public void ResetTrigger(string name) => WriteBool(Parameter(name, AnimatorControllerParameterType.Trigger), false);
    public void ResetTrigger(int id) => WriteBool(Parameter(id, AnimatorControllerParameterType.Trigger), false);

    public float GetFloat(string name) => ReadFloat(Parameter(name, AnimatorControllerParameterType.Float));
    public float GetFloat(int id) => ReadFloat(Parameter(id, AnimatorControllerParameterType.Float));
    public int GetInteger(string name) => ReadInteger(Parameter(name, AnimatorControllerParameterType.Int));
    public int GetInteger(int id) => ReadInteger(Parameter(id, AnimatorControllerParameterType.Int));
    public bool GetBool(string name) => ReadBool(Parameter(name, AnimatorControllerParameterType.Bool));
    public bool GetBool(int id) => ReadBool(Parameter(id, AnimatorControllerParameterType.Bool));

    /// <summary>Whether the controller has a parameter of that name.</summary>
    public bool HasParameter(string name) => playback is not null && playback.controller.ParameterIndex(name) >= 0;

    /// <summary>
    /// A parameter has one index that serves all three value arrays. An index of 0 or more also
    /// proves playback is not null, because Parameter returns -1 without it; the other Read and
    /// Write helpers rely on the same rule.
    /// </summary>
    void WriteFloat(int index, float value)
    {
        if (index >= 0) playback!.parameters.floats[index] = value;
    }

    void WriteInteger(int index, int value)
    {
        if (index >= 0) playback!.parameters.ints[index] = value;
    }

    void WriteBool(int index, bool value)
    {
        if (index >= 0) playback!.parameters.bools[index] = value;
    }

    float ReadFloat(int index) => index >= 0 ? playback!.parameters.floats[index] : 0f;
    int ReadInteger(int index) => index >= 0 ? playback!.parameters.ints[index] : 0;
    bool ReadBool(int index) => index >= 0 && playback!.parameters.bools[index];

    int Parameter(string name, AnimatorControllerParameterType type)
    {
        if (playback is null)
        {
            Report("no controller is assigned");
            return -1;
        }
        return Checked(playback.controller.ParameterIndex(name), name, type);
    }

    /// <summary>
    /// The id is the hash StringToHash gives. The name cannot be recovered from it here, so reports
    /// show it as a number after '#'.
    /// </summary>
    int Parameter(int id, AnimatorControllerParameterType type)
    {
        if (playback is null)
        {
            Report("no controller is assigned");
            return -1;
        }
        return Checked(playback.controller.ParameterIndex(id), $"#{id}", type);
    }

    int Checked(int index, string label, AnimatorControllerParameterType type)
    {
        if (index < 0)
        {
            Report($"parameter '{label}' does not exist");
            return -1;
        }
        var actual = playback!.parameters.TypeOf(index);
        // A trigger is read and written like a bool by GetBool/SetBool as well.
        bool compatible = actual == type
            || (type == AnimatorControllerParameterType.Bool && actual == AnimatorControllerParameterType.Trigger);
        // The match works one way: GetBool and SetBool accept a trigger, but SetTrigger and
        // ResetTrigger refuse a plain bool. Float and Int are not converted into each other, so
        // SetFloat on an Int parameter reports and changes nothing.
        if (!compatible)
        {
            Report($"parameter '{label}' is a {actual}, not a {type}");
            return -1;
        }
        return index;
    }
}
