namespace Ironshift.Scenes;

public enum BuildingStyle { Office, Apartment, Shop, Tower }
