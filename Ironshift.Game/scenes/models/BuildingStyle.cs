/*
 * Names four kinds of building; Office, declared first, is the default value.
 */
namespace Ironshift.Scenes.Models;

public enum BuildingStyle { Office, Apartment, Shop, Tower }
