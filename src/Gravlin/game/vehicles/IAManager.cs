namespace Com.DefaultCompany.Gravlin.Gravlin.Vehicles;

/// <summary>A rival's vehicle manager: races exactly like the base, driven by the computer's input provider.</summary>
public class IAManager : VehicleManager;
