namespace Com.DefaultCompany.Gravlin.Gravlin.Triggers;

/// <summary>A vehicle trigger event's callback: the place the trigger passes on (win point, respawn point), or none.</summary>
public delegate void VehicleTriggerEventHandler(Transform? winPoint);
