CREATE TABLE "CloudUsages" (
    "AccountId" text NOT NULL,
    "Saves" integer NOT NULL,
    "Bytes" bigint NOT NULL,
    CONSTRAINT "PK_CloudUsages" PRIMARY KEY ("AccountId")
);

INSERT INTO "CloudUsages" ("AccountId", "Saves", "Bytes")
    SELECT "AccountId", count(*), sum("Size") FROM "CloudSaves" GROUP BY "AccountId";
