namespace Tarvolen.Realm;

/// <summary>A handler of the day-and-night event; it reads the save's <c>Night</c> itself.</summary>
public delegate void ChangeTimesOfDay();
