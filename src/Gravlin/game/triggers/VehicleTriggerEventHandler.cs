namespace Com.DefaultCompany.Gravlin.Gravlin;

/// <summary>A vehicle trigger event's callback: the place the trigger passes on (win point, respawn point), or none.</summary>
public delegate void VehicleTriggerEventHandler(Transform? winPoint);
