namespace OrvPackages.Traffic;

/// <summary>A script action. It does its main work in <see cref="OnEnable"/>, each time its step becomes active.</summary>
public interface IAction
{
    VarName[] getNames();
    void Create(DataAction data);
    void Start() { }
    void Update() { }
    void OnEnable() { }
    void OnDisable() { }
}
