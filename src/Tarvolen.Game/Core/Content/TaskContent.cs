namespace Tarvolen.Core.Content;

/// <summary>The two task lists, the mission board and the store page the rating task opens.</summary>
public sealed class TaskContent
{
    public const int Rows = 6;

    public string StorePage = "";
    public List<TaskRecord> War = new();
    public List<TaskRecord> Build = new();
    public List<MissionRecord> Missions = new();
}
