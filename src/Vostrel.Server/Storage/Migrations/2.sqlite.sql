CREATE TABLE "CloudUsages" (
    "AccountId" TEXT NOT NULL CONSTRAINT "PK_CloudUsages" PRIMARY KEY,
    "Saves" INTEGER NOT NULL,
    "Bytes" INTEGER NOT NULL
);

INSERT INTO "CloudUsages" ("AccountId", "Saves", "Bytes")
    SELECT "AccountId", count(*), sum("Size") FROM "CloudSaves" GROUP BY "AccountId";
